-- The careers' skills, by career * 1000 + n: 1 is the combo, 11 to 15 the skill bar, 16 the leap and 21 the anger skill.
-- Distances are map units and times are seconds. A list has one entry for each step of a combo.
--
-- The client reads:
--   skill_type, aoeType: see below. distance: how near the target must be. radius: of the area. object: the most it hits.
--   cool, magic (by level), actions, last_time. onrushRange: a target that far out of reach is rushed at.
--   no_object_limit, noTarget: it may be used with nobody selected. object_from_server: the server says whom it hits.
--   actionEffect, targetEffect: rows of the effect table, played once. everyEffect: from each target to the next.
--   injuryEffect: on whoever is hurt. shake_time, shake_gapPos: the camera's shake at each hit.
-- The server also reads:
--   damage: percent of attack. hit_time: when the blow lands. knock_back. buff: its id and its seconds.
-- The scripts read name, description and icon.

local CAREER, ANGER, COMBO, LEAP = 1, 2, 5, 6
local SINGLE, AROUND_TARGET, AROUND_SELF, FAN, SELF, AHEAD, BAND = 0, 1, 2, 3, 6, 15, 16
local CAST, SPIN, SLAM, THRUST = 14, 15, 16, 17
local STUN, SLOW, HASTE, SHIELD, AIRBORNE = 1, 2, 3, 4, 5

local SPARKS = { "hit_jade", "hit_rose", "hit_amber" }

local skills = {}

--- Files a row, and fills in what most skills have in common.
local function skill(id, row)
    local spark = SPARKS[math.floor(id / 1000)]
    local usual = {
        skill_type = CAREER, defaultSkill = 0, aoeType = SINGLE, object = 8, cool = 0, magic = { 0 },
        last_time = { 0.8 }, hit_time = 0.4, damage = 100, injuryEffect = { spark, spark, spark },
        sound = { "skill_cast" },
    }
    skills[id] = row
    for key, value in pairs(usual) do
        if row[key] == nil then
            row[key] = value
        end
    end
end

local function combo(id, row)
    row.skill_type, row.noTarget = COMBO, 1
    row.actions, row.last_time, row.hit_time = { 11, 12, 13 }, { 0.45, 0.45, 0.55 }, row.hit_time or 0.22
    row.sound = { "skill_swing", "skill_swing", "skill_swing" }
    skill(id, row)
end

local function blessing(id, row)
    row.aoeType, row.no_object_limit, row.damage, row.actions = SELF, 1, 0, { CAST }
    skill(id, row)
end

local function leap(id)
    skill(id, {
        name = "Cloud Leap", description = "Leap far ahead, out of harm's way.", icon = "skill_leap",
        skill_type = LEAP, no_object_limit = 1, noTarget = 1, damage = 0, distance = 700, cool = 4,
        last_time = { 0.4 }, sound = {}, detail = { { jumpSpeed = 1000, jumpAcc = 1800 } },
    })
end

local function anger(id, row)
    row.skill_type, row.cool, row.damage, row.object = ANGER, 5, 500, 12
    row.shake_time, row.shake_gapPos, row.sound = { 0.4 }, { 16 }, { "skill_blast" }
    skill(id, row)
end

-- Swordsman
combo(1001, {
    name = "Jade Edge", description = "Three quick cuts at everything in front of you.", icon = "skill_sword",
    aoeType = FAN, distance = 130, radius = 240, object = 3,
    actionEffect = { "sword_cut1", "sword_cut2", "sword_cut3" },
})
skill(1011, {
    name = "Crescent Wave", description = "Send a wave of jade light through the foes ahead.", icon = "skill_slash",
    aoeType = FAN, distance = 350, radius = 550, noTarget = 1, cool = 4, magic = { 8 }, damage = 170,
    actions = { SLAM }, actionEffect = "crescent_wave", shake_time = { 0.12 }, shake_gapPos = { 5 },
})
skill(1012, {
    name = "Whirlwind", description = "Spin, and throw everything around you into the air.", icon = "skill_whirl",
    aoeType = AROUND_SELF, distance = 0, auto_distance = 200, radius = 320, no_object_limit = 1, can_move = 1,
    cool = 7, magic = { 12 }, damage = 150, buff = { AIRBORNE, 1 }, actions = { SPIN }, actionEffect = "whirlwind",
})
skill(1013, {
    name = "Swallow Strike", description = "Dash at a distant foe and stun it for 2 seconds.", icon = "skill_dash",
    distance = 110, onrushRange = { 100, 900 }, cool = 8, magic = { 10 }, damage = 200, buff = { STUN, 2 },
    actions = { THRUST }, actionEffect = "thrust_jade", shake_time = { 0.15 }, shake_gapPos = { 7 },
})
skill(1014, {
    name = "Falling Blades", description = "Call a rain of swords down around your target.", icon = "skill_comet",
    aoeType = AROUND_TARGET, distance = 700, radius = 260, cool = 10, magic = { 16 }, damage = 240, hit_time = 0.5,
    actions = { CAST }, targetEffect = { "falling_blades" }, shake_time = { 0.2 }, shake_gapPos = { 8 },
    sound = { "skill_blast" },
})
blessing(1015, {
    name = "Wind Walk", description = "Run much faster for 8 seconds.", icon = "skill_bolt",
    cool = 16, magic = { 10 }, buff = { HASTE, 8 }, actionEffect = "blessing_jade",
})
leap(1016)
anger(1021, {
    name = "Thousand Swords", description = "Spend your anger on a storm of blades.", icon = "skill_moon",
    aoeType = AROUND_SELF, distance = 0, auto_distance = 300, radius = 520, no_object_limit = 1, hit_time = 0.5,
    buff = { AIRBORNE, 1 }, actions = { SLAM }, actionEffect = "sword_storm", targetEffect = { "embers_jade" },
})

-- Enchantress
combo(2001, {
    name = "Petal Darts", description = "Flick petals at a foe from afar.", icon = "skill_fan",
    distance = 600, hit_time = 0.4, actionEffect = { "fan_flick1", "fan_flick2", "fan_flick3" },
    targetEffect = { "petal_dart", "petal_dart", "petal_dart" },
})
skill(2011, {
    name = "Frost Bloom", description = "Ice bursts around your target and slows for 4 seconds.", icon = "skill_frost",
    aoeType = AROUND_TARGET, distance = 700, radius = 260, cool = 6, magic = { 12 }, damage = 160, buff = { SLOW, 4 },
    actions = { CAST }, targetEffect = { "frost_bloom" }, injuryEffect = { "hit_frost" },
})
skill(2012, {
    name = "Chain Lightning", description = "Lightning leaps between up to five foes.", icon = "skill_bolt",
    aoeType = AROUND_TARGET, distance = 650, radius = 550, object = 5, cool = 6, magic = { 12 }, damage = 170,
    hit_time = 0.3, actions = { THRUST }, everyEffect = { "lightning_arc" }, injuryEffect = { "hit_frost" },
})
skill(2013, {
    name = "Moonbeam", description = "Pierce one foe with moonlight and stun it for 2 seconds.", icon = "skill_moon",
    distance = 750, cool = 8, magic = { 10 }, damage = 230, buff = { STUN, 2 },
    actions = { THRUST }, actionEffect = "moonbeam", shake_time = { 0.15 }, shake_gapPos = { 5 },
})
skill(2014, {
    name = "Rising Lotus", description = "A lotus opens ahead and throws foes into the air.", icon = "skill_lotus",
    aoeType = AHEAD, distance = 350, radius = 300, object_from_server = 1, noTarget = 1, cool = 10, magic = { 16 },
    damage = 220, buff = { AIRBORNE, 1 }, actions = { SPIN }, targetEffect = { "rising_lotus" },
    shake_time = { 0.2 }, shake_gapPos = { 7 }, sound = { "skill_blast" },
})
blessing(2015, {
    name = "Petal Veil", description = "Halve the damage you take for 8 seconds.", icon = "skill_shield",
    cool = 16, magic = { 10 }, buff = { SHIELD, 8 }, actionEffect = "blessing_rose",
})
leap(2016)
anger(2021, {
    name = "Starfall", description = "Spend your anger to bring the stars down on your foes.", icon = "skill_comet",
    aoeType = AROUND_TARGET, distance = 750, radius = 480, hit_time = 0.5,
    actions = { CAST }, actionEffect = "blessing_rose", targetEffect = { "starfall" },
})

-- Guardian
combo(3001, {
    name = "Iron Spear", description = "Three heavy blows with a long reach.", icon = "skill_spear",
    aoeType = FAN, distance = 170, radius = 280, object = 3,
    actionEffect = { "spear_cut1", "spear_cut2", "spear_cut3" },
})
skill(3011, {
    name = "Wide Sweep", description = "Sweep away the foes beside you.", icon = "skill_slash",
    aoeType = BAND, distance = 20, noTarget = 1, cool = 4, magic = { 8 }, damage = 170, knock_back = 180,
    actions = { SPIN }, actionEffect = "wide_sweep", shake_time = { 0.12 }, shake_gapPos = { 6 },
})
skill(3012, {
    name = "Earthshaker", description = "Split the ground and stun all around you for 2 seconds.", icon = "skill_quake",
    aoeType = AROUND_SELF, distance = 0, auto_distance = 200, radius = 340, no_object_limit = 1,
    cool = 8, magic = { 12 }, damage = 150, buff = { STUN, 2 }, actions = { SLAM }, actionEffect = "earthshaker",
    shake_time = { 0.3 }, shake_gapPos = { 12 }, sound = { "skill_blast" },
})
skill(3013, {
    name = "Bull Charge", description = "Charge at a distant foe and knock it back.", icon = "skill_dash",
    distance = 140, onrushRange = { 100, 900 }, cool = 8, magic = { 10 }, damage = 200, knock_back = 250,
    actions = { THRUST }, actionEffect = "thrust_amber", shake_time = { 0.15 }, shake_gapPos = { 8 },
})
skill(3014, {
    name = "Dragon's Breath", description = "A pillar of fire erupts ahead of you.", icon = "skill_flame",
    aoeType = AHEAD, distance = 280, radius = 280, object_from_server = 1, noTarget = 1, cool = 10, magic = { 16 },
    damage = 240, actions = { THRUST }, targetEffect = { "fire_pillar" },
    shake_time = { 0.2 }, shake_gapPos = { 8 }, sound = { "skill_blast" },
})
blessing(3015, {
    name = "Golden Bell", description = "Halve the damage you take for 10 seconds.", icon = "skill_shield",
    cool = 16, magic = { 10 }, buff = { SHIELD, 10 }, actionEffect = "blessing_amber",
})
leap(3016)
anger(3021, {
    name = "Mountain's Wrath", description = "Spend your anger to make the earth erupt.", icon = "skill_comet",
    aoeType = AROUND_SELF, distance = 0, auto_distance = 300, radius = 520, no_object_limit = 1,
    buff = { AIRBORNE, 1 }, actions = { SLAM }, actionEffect = "eruption", targetEffect = { "embers_amber" },
})

return skills
