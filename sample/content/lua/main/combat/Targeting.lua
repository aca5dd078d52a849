--- Who may be attacked, and who is. Players are friends in this game.
Targeting = {
    --- Another actor is selected, or none.
    changed = Signal.new(),
}

-- How far a skill, the Tab key and auto-fight look, and how far a selected foe may be before it is passed over.
local SKILL_REACH, CYCLE_REACH, AUTO_REACH = 900, 1600, 1800

function Targeting.isFoe(data)
    return data.kind == Actors.MONSTER and not data.isCollect and not data.isDead
end

--- The selected actor, or nil.
function Targeting.current()
    return Actors.find(PlayerData.getInstance().selectedId)
end

function Targeting.select(actor)
    PlayerData.getInstance().selectedId = actor and actor.data.roleId or 0
    Targeting.changed:raise()
end

--- The foes within reach that no wall protects, the nearest first.
local function foesWithin(reach)
    local role = Role.actor()
    return Actors.near(reach, function(data)
        return Targeting.isFoe(data) and not role:checkCrossWall(role.currentPoint, data.position).cWall
    end)
end

--- The selected foe while it lives and is near; else the nearest.
function Targeting.choose(isAuto)
    local role, current = Role.actor(), Targeting.current()
    if role and current and Targeting.isFoe(current.data) and Actors.distance(role, current) <= AUTO_REACH then
        return current
    end

    local foes = foesWithin(isAuto and AUTO_REACH or SKILL_REACH)
    if isAuto and AutoFight.quarry then
        for _, foe in ipairs(foes) do
            if foe.data.objId == AutoFight.quarry then
                return foe
            end
        end
    end
    return foes[1]
end

--- Selects the next farther foe, and after the farthest the nearest again.
function Targeting.cycle()
    local foes, current = foesWithin(CYCLE_REACH), Targeting.current()
    local position = 0
    for i, foe in ipairs(foes) do
        if foe == current then
            position = i
        end
    end
    Targeting.select(foes[position + 1] or foes[1])
end

function c_findTarget(isAuto)
    local target = Targeting.choose(isAuto)
    return target and tostring(target.data.roleId) or "0"
end

function c_isTargetSuit(id)
    local actor = Actors.find(id)
    return actor ~= nil and Targeting.isFoe(actor.data)
end

function c_hookCurMonsterTarget(id)
    Targeting.select(Actors.find(id))
end

c_switchTarget = Targeting.cycle

local function clear()
    Targeting.select(nil)
end

Game.started:add(function()
    Events.on("SCENE_CHANGE", clear)
    Events.on("SCENE_CHANGE_IN_SAMEMAP", clear)
end)

Game.loggedOut:add(clear)
