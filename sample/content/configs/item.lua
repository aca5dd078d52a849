-- Items, by id. color is the quality, from 0 (white) to 5 (red).
-- On the ground an item shows the model drop_file of the bundle drop_model, or else the plain chest.

local MATERIAL, WEAPON = 1, 2

local function material(name, color, shape, description)
    return {
        name = name, type = MATERIAL, color = color, drop_model = "drop_" .. shape, drop_file = "drop_" .. shape,
        icon = "item_" .. shape, description = description,
    }
end

-- Out of combat a weapon is slung on the back, with its grip at `position`. In combat it sits in the hand as modelled.
local function weapon(name, model, position, rotation)
    return {
        name = name, type = WEAPON, color = 2, modelFile = model, model = model,
        boneNameNormal = { "back" }, normalPos = { position }, normalRot = { rotation },
        boneNameFight = { "hand_r" },
    }
end

local items = {
    [1001] = material("Jade Shard", 1, "jade", "A sliver of the stone that the valley is named for."),
    [1002] = material("Healing Herb", 1, "herb", "Restores half of your health."),
    [1003] = material("Boar Tusk", 0, "tusk", "Proof of one boar fewer in the meadow."),
    [1004] = material("Wolf Pelt", 2, "pelt", "Still cold with mist."),
    [1005] = material("Warden's Heart", 4, "heart", "It beats once in a long while."),

    [11001] = weapon("Spring Rain", "w_sword", { 0.24, 0.3, 0 }, { 58, -90, 0 }),
    [21001] = weapon("Plum Breeze", "w_fan", { 0, -0.24, -0.06 }, { -90, 0, 90 }),
    [31001] = weapon("Ember Tassel", "w_spear", { 0, -0.1, 0 }, { -62, 90, 0 }),
}

items[1002].usable = true

return items
