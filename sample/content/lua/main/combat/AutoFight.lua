--- Fights the monsters around the role and picks up what they drop. It rests whenever the player steps in.
AutoFight = {
    --- The kind of monster that is hunted before others, or nil.
    quarry = nil,
}

local THINK_INTERVAL = 0.2
local LOOT_REACH, LOOT_ARRIVAL = 900, 80
local HEAL_BELOW, HEAL_INTERVAL = 0.35, 2

--- A foe this near is dealt with before any loot.
local THREAT_REACH = 250

--- A drop that has not come within so many seconds is someone else's.
local LOOT_PATIENCE = 4

local nextThought, nextHeal = 0, 0
local lootGivenUpAt = {}

function AutoFight.isOn()
    return GlobalVar.hooking
end

-- Health past 1e14 is a wide integer, which neither compares with a plain number nor takes a fraction.
local function healIfHurt(now)
    local data = Role.data()
    if int64.tonumber(data.hp) < int64.tonumber(data.maxHp) * HEAL_BELOW and now >= nextHeal then
        nextHeal = now + HEAL_INTERVAL
        Bag.use(Bag.HEALING_HERB)
    end
end

--- Walks to the nearest drop, and says whether there is one.
local function fetchLoot(now)
    if c_getBagEmptySize() < 1 or Actors.near(THREAT_REACH, Targeting.isFoe)[1] then
        return false
    end
    local drop = Actors.near(LOOT_REACH, function(data)
        return data.kind == Actors.DROP and now < (lootGivenUpAt[data.roleId] or math.huge)
    end)[1]
    if not drop then
        return false
    end

    local id, at = drop.data.roleId, drop.currentPoint
    lootGivenUpAt[id] = lootGivenUpAt[id] or now + LOOT_PATIENCE
    if Actors.distance(Role.actor(), drop) > 2 * LOOT_ARRIVAL then
        WorldMapUtil.moveToPos(at.x, at.y, at.z, LOOT_ARRIVAL)
    end
    return true
end

--- The ready skill that hits hardest.
local function bestSkill()
    local best
    for _, skill in ipairs(Skills.list) do
        if not Skills.obstacle(skill) and skill.row.damage > (best and best.row.damage or 0) then
            best = skill
        end
    end
    return best
end

local function think()
    local now = Engine.Clock.RealTime
    if now < nextThought or not AutoFight.isOn() or not Role.isFree() or Role.actor().fightControl.isFighting then
        return
    end
    nextThought = now + THINK_INTERVAL

    healIfHurt(now)
    if fetchLoot(now) then
        return
    end
    local skill, target = bestSkill(), Targeting.choose(true)
    if skill and target then
        -- Selected now, the target stays the same when the client asks again on arrival.
        Targeting.select(target)
        Skills.use(skill, true)
    end
end

local function switch(isOn)
    GlobalVar.hooking = isOn
    nextThought, lootGivenUpAt = 0, {}
    if isOn then
        Looper.fixedStep:add(think)
    else
        Looper.fixedStep:remove(think)
        AutoFight.quarry = nil
    end
    Events.raise("HOOK_STATE_CHANGE")
end

function AutoFight.start()
    switch(true)
end

function AutoFight.stop()
    switch(false)
end

function AutoFight.toggle()
    switch(not AutoFight.isOn())
    if not AutoFight.isOn() then
        Events.raise("PLAYER_STOP")
    end
end

c_start, c_stop = AutoFight.start, AutoFight.stop

function c_resetControlTime(seconds)
    nextThought = Engine.Clock.RealTime + seconds
end

function c_hookSetMonsterTarget(monsterId)
    AutoFight.quarry = tonumber(monsterId)
end

Game.loggedOut:add(AutoFight.stop)
