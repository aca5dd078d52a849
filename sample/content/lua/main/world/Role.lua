--- The player's own character: its growth, its mount, its death and its return.
Role = {
    --- Something that the interface shows of the role has changed.
    changed = Signal.new(),

    --- What the next level takes. The experience so far is in the role's data.
    experienceNeeded = 0,
}

local ATTRIBUTES, EXPERIENCE, FIGHT_REPORT = 80400206, 80400117, 80400202
local RIDE, REVIVE = 11400415, 10400203
local ANGER_REPORT, LEVEL_REPORT = 8, 12
local DEATH_WINDOW = "Lua_PlayerDeadWindow"

--- The level in the last attributes; nil before the first, which are no news.
local knownLevel

function Role.data()
    return PlayerData.getInstance().data
end

--- The role's actor; nil until the first map is up.
function Role.actor()
    return Actors.find(GlobalVar.roleId)
end

--- Whether the role stands on a map, alive, and no act is playing.
function Role.isFree()
    return Role.actor() ~= nil and not (GlobalVar.isMapLoading or GlobalVar.isActing or Role.data().isDead)
end

function Role.isRiding()
    return Role.data().hasMount
end

function Role.ride(isOn)
    if isOn ~= Role.isRiding() then
        Net.send(RIDE, { ride_on = isOn and 1 or 0 })
    end
end

function Role.revive(isOnTheSpot)
    Net.send(REVIVE, { relive = isOnTheSpot and 1 or 0 })
end

local function celebrate(actor)
    if actor then
        EffectManager.getInstance():playActionEffect(actor, "gui_levelup", 0, 0, 0, nil)
    end
end

local function onAttributes(attributes)
    local data = Role.data()
    local formerLevel, formerPower = knownLevel, data.fighting
    knownLevel = attributes.level
    data.lvl, data.fighting = attributes.level, attributes.force
    data.maxHp, data.maxMp, data.attack = attributes.max_blood, attributes.max_magic, attributes.attack

    if formerLevel and attributes.level > formerLevel then
        Events.raise("PLAYER_LEVEL_UP")
    end
    if formerLevel and attributes.force ~= formerPower then
        Windows.open("FightChangeWindow", { oldFight = formerPower, curFight = attributes.force })
    end
    Role.changed:raise()
end

local function onExperience(gain)
    Role.data().exp, Role.experienceNeeded = gain.other_info.id, gain.other_info.tick
    if gain.exp > 0 then
        Notices.reward("+" .. gain.exp .. " experience")
    end
    Role.changed:raise()
end

local function onFightReport(report)
    local kind, isOwn = report.fight_info.type, report.fighter_id == GlobalVar.roleId
    if kind == ANGER_REPORT and isOwn then
        Role.data().angry = report.fight_info.value
    elseif kind == LEVEL_REPORT and not isOwn then
        celebrate(Actors.find(report.fighter_id))
    end
end

function c_showLevelUpEffect()
    celebrate(Role.actor())
    Notices.headline("Level " .. Role.data().lvl)
end

function c_rideOn()
    Role.ride(true)
end

function c_showReviveWindow()
    Windows.open(DEATH_WINDOW)
end

function c_hideReviveWindow()
    Windows.close(DEATH_WINDOW)
end

Game.started:add(function()
    Net.on(ATTRIBUTES, onAttributes)
    Net.on(EXPERIENCE, onExperience)
    Net.on(FIGHT_REPORT, onFightReport)
    Events.on("REFRESH_ROLE_HP", Signal.raise, Role.changed)
end)

Game.loggedOut:add(function()
    knownLevel, Role.experienceNeeded = nil, 0
end)
