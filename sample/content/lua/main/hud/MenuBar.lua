--- The top right corner: the buttons that open windows, and the name of the map. The client's log button is over them.
local MenuBar = Class()

local CommandButton = require "CommandButton"

local PITCH, SIZE = 52, 46
local WINDOWS = { "character", "bag", "travel", "help", "settings" }

function MenuBar:init(corner, window)
    local middle = -40 - (#WINDOWS - 1) * PITCH / 2
    Ui.image(corner, "band", { x = middle, y = -121, width = #WINDOWS * PITCH + 20, height = 28 })
    self.mapName = Ui.label(corner, "", { x = middle, y = -121, size = 19, color = Ui.GOLD })

    local row = Ui.group(corner, -40, -70)
    for i, name in ipairs(WINDOWS) do
        CommandButton.new(row, Commands[name], (i - #WINDOWS) * PITCH, SIZE, window.tooltip)
    end
end

function MenuBar:showMap()
    self.mapName.text = Actors.map().name or ""
end

return MenuBar
