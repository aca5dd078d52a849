-- Items, by id. color is the quality, from 0 (white) to 5 (red).
-- On the ground an item shows the model drop_file of the bundle drop_model, or else the plain chest.

local MATERIAL, WEAPON = 1, 2

local function material(name, color, drop)
    return { name = name, type = MATERIAL, color = color, drop_model = drop, drop_file = drop }
end

-- Out of combat a weapon is slung on the back, with its grip at `position`. In combat it sits in the hand as modelled.
local function weapon(name, model, position, rotation)
    return {
        name = name, type = WEAPON, color = 2, modelFile = model, model = model,
        boneNameNormal = { "back" }, normalPos = { position }, normalRot = { rotation },
        boneNameFight = { "hand_r" },
    }
end

return {
    [1001] = material("Jade Shard", 1, "drop_jade"),
    [1002] = material("Healing Herb", 1, "drop_herb"),
    [1003] = material("Boar Tusk", 0, "drop_tusk"),
    [1004] = material("Wolf Pelt", 2, "drop_pelt"),
    [1005] = material("Warden's Heart", 4, "drop_heart"),

    [11001] = weapon("Spring Rain", "w_sword", { 0.24, 0.3, 0 }, { 58, -90, 0 }),
    [21001] = weapon("Plum Breeze", "w_fan", { 0, -0.24, -0.06 }, { -90, 0, 90 }),
    [31001] = weapon("Ember Tassel", "w_spear", { 0, -0.1, 0 }, { -62, 90, 0 }),
}
