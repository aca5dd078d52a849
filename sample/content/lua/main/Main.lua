-- The globals that the client calls, apart from those of the configuration and of the windows.

require "Config"
require "Events"
require "Net"
require "Windows"
require "ScriptWindow"

Game = {
    --- The script API is there. Modules of the game register their message handlers now.
    started = Signal.new(),

    --- The player has logged out: forget what belonged to the role.
    loggedOut = Signal.new(),
}

--- Switches that the client reads.
DataCenter = {
    moveTest = false,
    mapMesh = false,
}

function addLuaWindow()
    UICreate.addStyle(Ui.QUIET_BUTTON, "Button2_defaultImage", "Button2_defaultImage", "Button2_defaultImage")
    Game.started:raise()
end

function clearLua()
    Game.loggedOut:raise()
end

function LuaGC()
    collectgarbage()
end

-- The modules of the game.
require "Ui"
require "Bar"
require "Notices"
require "Dialog"

require "Session"
require "LoginWatch"
require "Actors"
require "Role"
require "Bag"
require "View"
require "Walls"
require "Travel"
require "Story"
require "NamePlate"

require "Targeting"
require "Skills"
require "AutoFight"
require "WarningRings"
require "Missiles"

require "ChatText"
require "Chat"
require "Voices"
require "Broadcasts"

require "Commands"
require "Keyboard"
