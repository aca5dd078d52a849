-- Marks the ground where a monster's heavy blow will land. The inner ring reaches the outer one as it does.

local WARNING = 80400209

--- Rings are measured in units of the interface, and one of those is this many map units on the ground.
local MAP_UNITS_PER_PIXEL = 1.2

--- The client opens the inner ring by turning an angle through so many degrees.
local SWEEP = 88

local function onWarning(warning)
    local skill = Config.get("monster_skill", warning.skill_id)
    if not (skill and skill.warn_time) then
        return
    end
    local radius, at = math.floor(skill.radius / MAP_UNITS_PER_PIXEL), warning.locate
    ThingUtil.instance:addWarnEffect({
        px = at.pixel_x, py = at.pixel_y, pz = at.pixel_z,
        outsideR = radius, outAtlas = "iconantlas2", outSprite = "warn_outer",
        insideR = radius, insideAtlas = "iconantlas2", insideSprite = "warn_inner",
        lt = skill.warn_time, speed = math.floor(SWEEP / skill.warn_time),
    })
end

Game.started:add(function()
    Net.on(WARNING, onWarning)
end)
