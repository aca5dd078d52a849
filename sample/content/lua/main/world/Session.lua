-- The scripts' part of the way into the world.

local ROLE_LOGGED_IN, ENTER_WORLD, MAP_IS_UP = 50600101, 10600103, 10400001
local HELP_SEEN = "help_seen"

local function onRoleLoggedIn(reply, errorCode)
    -- After a lost connection the client asks by itself.
    if errorCode == 0 and reply.role_id ~= 0 and GlobalVar.reconnect ~= 1 then
        Net.send(ENTER_WORLD)
    end
end

--- Shows the keys, the first time that the game is played on this device.
local function greetNewcomer()
    if not Engine.Preferences.Has(HELP_SEEN) then
        Engine.Preferences.SetInt(HELP_SEEN, 1)
        Windows.open("Lua_HelpWindow")
    end
end

--- The server holds back what is in sight until the map can show it.
local function onSceneLoaded()
    Net.send(MAP_IS_UP)
    Windows.open("Lua_MainMenuWindow")
    greetNewcomer()
end

Game.started:add(function()
    Net.on(ROLE_LOGGED_IN, onRoleLoggedIn)
    Events.on("SCENE_LOADED", onSceneLoaded)
end)
