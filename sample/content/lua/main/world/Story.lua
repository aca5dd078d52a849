--- The people of the world, the goals that they set and the acts that they show.
Story = {
    --- An act begins (true) or has ended (false).
    acting = Signal.new(),

    --- The role has talked to someone.
    met = Signal.new(),
}

local HAS_NEWS, NO_MARK = 1, 0

local function metKey(npcId)
    return "met_" .. GlobalVar.roleId .. "_" .. npcId
end

local function hasMet(npcId)
    return Engine.Preferences.Has(metKey(npcId))
end

--- Someone who has news wears a mark until the role has heard it.
local function markPeople()
    for _, entry in ipairs(Actors.map().npc or {}) do
        local npc = Actors.find(entry.id)
        if npc and Config.get("dialogue", entry.id, "hasNews") then
            npc.taskEffect = hasMet(entry.id) and NO_MARK or HAS_NEWS
        end
    end
end

local function onTalk(idText)
    local npcId = int64.new(idText)
    Engine.Preferences.SetInt(metKey(npcId), 1)
    markPeople()
    Story.met:raise()
    Windows.open("Lua_TalkWindow", npcId)
end

local function isReached(goal)
    return (goal.met and hasMet(goal.met))
        or (goal.level and Role.data().lvl >= goal.level)
        or (goal.item and Bag.count(goal.item) > 0)
end

--- The first row of the table "goal" that the role has yet to reach; nil after the last.
function Story.nextGoal()
    for _, goal in ipairs(Config.table("goal")) do
        if not isReached(goal) then
            return goal
        end
    end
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
