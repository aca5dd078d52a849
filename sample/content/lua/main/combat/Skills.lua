--- The role's skills, as the skill bar and auto-fight see them. The client has the last word on every use.
Skills = {
    --- The server has said which skills the role has.
    changed = Signal.new(),

    --- In the order of the bar: { id, row }, where `row` is of the table "player_skill".
    list = {},

    -- The values of a row's `skill_type`.
    CAREER = 1,
    ANGER = 2,
    COMBO = 5,
    LEAP = 6,
}

local SKILL_LIST = 50400701
local FULL_ANGER = 100

--- By skill id, in real seconds.
local readyAt = {}

--- The seconds until a skill has cooled down.
function Skills.timeLeft(skill)
    return math.max(0, (readyAt[skill.id] or 0) - Engine.Clock.RealTime)
end

--- How far an anger skill is charged, from 0 to 1. Other skills always are.
function Skills.charge(skill)
    return skill.row.skill_type == Skills.ANGER and math.min(1, Role.data().angry / FULL_ANGER) or 1
end

function Skills.hasMana(skill)
    return Role.data().mp >= skill.row.magic[1]
end

--- Why a skill cannot be used now; nil when it can.
function Skills.obstacle(skill)
    if Skills.timeLeft(skill) > 0 then
        return skill.row.name .. " is not ready yet."
    elseif Skills.charge(skill) < 1 then
        return "Fight on to build up your anger."
    elseif not Skills.hasMana(skill) then
        return "You do not have enough mana."
    end
end

function Skills.use(skill, isAuto)
    Events.raise("USE_SKILL", { skillId = skill.id, targetId = 0, isAuto = isAuto })
end

--- Uses a skill for the player, or tells them why not.
function Skills.press(skill)
    local needsTarget = skill.row.noTarget ~= 1 and skill.row.no_object_limit ~= 1
    local obstacle = Skills.obstacle(skill) or needsTarget and not Targeting.choose(false) and "There is no foe nearby."
    if obstacle then
        Notices.remark(obstacle)
    else
        Skills.use(skill, false)
    end
end

--- Strikes again, for a key or a button that is held down.
function Skills.repeatCombo(skill)
    local role = Role.actor()
    if not role.fightControl.isFighting and role:getMoveingLength() == 0 then
        Skills.use(skill, false)
    end
end

local function onSkillList(message)
    Skills.list = {}
    for _, learned in ipairs(message.skill_list) do
        local row = Config.get("player_skill", learned.skill_id)
        if row then
            table.insert(Skills.list, { id = learned.skill_id, row = row })
        end
    end
    table.sort(Skills.list, function(a, b)
        return a.id < b.id
    end)
    Skills.changed:raise()
end

local function onUsed(skillId)
    readyAt[skillId] = Engine.Clock.RealTime + (Config.get("player_skill", skillId, "cool") or 0)
end

Game.started:add(function()
    Net.on(SKILL_LIST, onSkillList)
    Events.on("SKILL_COOLDOWN", onUsed)
end)

Game.loggedOut:add(function()
    Skills.list, readyAt = {}, {}
end)
