--- F3: every window of the game, and its act, one click away.
local Entrances = Class(Dialog)

local ENTRANCES = {
    Commands.character,
    Commands.bag,
    Commands.travel,
    Commands.help,
    Commands.settings,
    { title = "The opening act", run = function() Story.play(1) end },
}

function Entrances:build()
    if not Role.actor() then
        self:offer("All windows", 380, "Enter the world first.", {})
        return
    end

    local choices = {}
    for i, entrance in ipairs(ENTRANCES) do
        local function action()
            self:close()
            entrance.run()
        end
        choices[i] = { text = entrance.title, action = action }
    end
    self:offer("All windows", 380, nil, choices)
end

return Entrances
