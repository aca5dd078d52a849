--- The people of the world and the acts that they show.
Story = {
    --- An act begins (true) or has ended (false).
    acting = Signal.new(),
}

local HAS_NEWS, NO_MARK = 1, 0

local function metKey(npcId)
    return "met_" .. GlobalVar.roleId .. "_" .. npcId
end

--- Someone who has news wears a mark until the role has heard it.
local function markPeople()
    for _, entry in ipairs(Actors.map().npc or {}) do
        local npc = Actors.find(entry.id)
        if npc and Config.get("dialogue", entry.id, "hasNews") then
            npc.taskEffect = Engine.Preferences.Has(metKey(entry.id)) and NO_MARK or HAS_NEWS
        end
    end
end

local function onTalk(idText)
    local npcId = int64.new(idText)
    Engine.Preferences.SetInt(metKey(npcId), 1)
    markPeople()
    Windows.open("Lua_TalkWindow", npcId)
end

function Story.play(actId)
    AutoFight.stop()
    Events.raise("PLAYER_STOP")
    ActingManager.getInstance():startAct(actId)
end

--- By now the client has loaded the pack "acting_lua", which holds the window that plays the act.
function c_startAct(actId)
    Story.acting:raise(true)
    Windows.open("Lua_ActWindow", actId)
end

Game.started:add(function()
    Events.on("INIT_SCENE_CONFIG_OBJECT", markPeople)
    Events.on("SHOW_NPC_TALK", onTalk)
    Events.on("FINISH_ACT", function()
        Story.acting:raise(false)
    end)
end)
