--- The top right corner: the name of the map, and the buttons that open windows.
local MenuBar = Class()

local CommandButton = require "CommandButton"

local PITCH, SIZE = 52, 46
local WINDOWS = { "character", "bag", "travel", "help", "settings" }

function MenuBar:init(corner, window)
    local middle = -40 - (#WINDOWS - 1) * PITCH / 2
    Ui.image(corner, "band", { x = middle, y = -26, width = #WINDOWS * PITCH + 20, height = 32 })
    self.mapName = Ui.label(corner, "", { x = middle, y = -26, size = 20, color = Ui.GOLD })

    local row = Ui.group(corner, -40, -72)
    for i, name in ipairs(WINDOWS) do
        CommandButton.new(row, Commands[name], (i - #WINDOWS) * PITCH, SIZE, window.tooltip)
    end
end

function MenuBar:showMap()
    self.mapName.text = Actors.map().name or ""
end

return MenuBar
