-- The effects of fights and actions, by name. Their models are made in sample/art/effects.
--
-- floder, path: the bundle and its model. time: how long it lasts, in thirtieths of a second. limit_num: the most at once.
-- type: 0 one, 1 `num` scattered within `range`, 2 a beam between two actors, 3 from the bone hangPath to the target;
-- the last two are stretched from their base_len. pos_type: 0 where its source stands, 1 where the attack is aimed.
-- hang: 0 stays where it is put, 1 follows its source, 2 also turns with it. direction: 1 faces as its source does,
-- 3 along the beam. offsetUp: map units. inLua: the scripts move it.

local effects = {}

local function effect(name, seconds, row)
    row.floder, row.path, row.time = "effects/fight", row.path or name, math.ceil(seconds * 30)
    row.limit_num = row.limit_num or 12
    effects[name] = row
end

local function inFront(name, seconds)
    effect(name, seconds, { pos_type = 0, direction = 1 })
end

local function atAim(name, seconds)
    effect(name, seconds, { pos_type = 1, direction = 1 })
end

local function following(name, seconds)
    effect(name, seconds, { hang = 1 })
end

local function onBody(name, seconds)
    effect(name, seconds, { hang = 2 })
end

for step = 1, 3 do
    onBody("sword_cut" .. step, 0.7)
    onBody("fan_flick" .. step, 0.9)
    onBody("spear_cut" .. step, 0.7)
end

for _, tint in ipairs({ "jade", "rose", "amber", "frost", "claw" }) do
    effect("hit_" .. tint, 0.6, { pos_type = 0, offsetUp = 85, limit_num = 24 })
end

for _, tint in ipairs({ "jade", "rose", "amber" }) do
    following("blessing_" .. tint, 1.6)
end

for _, tint in ipairs({ "jade", "amber" }) do
    inFront("thrust_" .. tint, 1.1)
    effect("embers_" .. tint, 1.5, { type = 1, pos_type = 1, num = 8, interval = 0.1, range = 400, offsetUp = 10 })
end

inFront("crescent_wave", 1.2)
following("whirlwind", 1.3)
atAim("falling_blades", 1.8)
inFront("sword_storm", 2)

atAim("frost_bloom", 1.8)
atAim("rising_lotus", 2)
atAim("starfall", 2)
effect("lightning_arc", 0.8, { type = 2, direction = 3, base_len = 400, offsetUp = 100 })
effect("moonbeam", 0.9, { type = 3, direction = 3, base_len = 500, hangPath = "chest", offsetUp = 80 })
effect("petal_dart", 0.8, { inLua = 1, pos_type = 1, launch = 0.2, flight = 0.2, height = 1.2 })

inFront("wide_sweep", 1.1)
inFront("earthshaker", 1.9)
atAim("fire_pillar", 1.9)
inFront("eruption", 2.2)

inFront("warden_slam", 2.8)
effect("foxfire", 0.8, { inLua = 1, pos_type = 1, launch = 0.15, flight = 0.25, height = 0.6 })

-- The client plays these by name.
onBody("rush1", 0.9)
inFront("u1_jump", 0.7)
following("jingxiang", 1.5)
following("thunder", 1.2)
following("gui_levelup", 2.2)

return effects
