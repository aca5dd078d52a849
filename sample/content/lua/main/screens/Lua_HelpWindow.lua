--- How to play. It stands at the side, so that each line can be tried while it is read.
local Help = Class(Dialog)

Help.side = 1

local WIDTH, PITCH = 350, 22

local LINES = {
    Commands.goal,
    { "W A S D", "Walk, or click the ground" },
    { "Left, Right", "Turn the view, or drag it" },
    { "Wheel", "Zoom" },
    { "1", "Attack (hold it to keep on)" },
    { "2 to 6, Q, E", "Skills, leap, anger skill" },
    { Commands.target.key, "Next foe, or click one" },
    Commands.interact,
    Commands.ride,
    Commands.autoFight,
    { Commands.travel.key, "Travel to people and prey" },
    { "Enter, V", "Chat; hold V to speak" },
    { "F6", "Hide the error log's button" },
    { Commands.help.key, "Show or hide this" },
}

function Help:build()
    local body = self:frame("How to play", WIDTH, Dialog.HEADER + #LINES * PITCH + Dialog.MARGIN - 6)
    for i, line in ipairs(LINES) do
        local y = -Dialog.HEADER - (i - 0.5) * PITCH
        Ui.label(body, line.key or line[1], { x = -58, y = y, size = 16, color = Ui.GOLD, pivot = "Right" })
        Ui.label(body, line.title or line[2], { x = -46, y = y, size = 16, pivot = "Left" })
    end
end

return Help
