-- Monsters, people and things to gather, by id. The models are made in sample/art/figures.
--
-- jid: the model. volume: the body's radius in map units. height: where the name plate goes, in metres.
-- monster_type: 1 to 9 is gathered, which takes collect_time ms. repelled: 0 lets the killing blow knock it back.
-- sky_hit: 1 lets buffs throw it into the air. show_blood, show_flash: an hp bar, and a flash when it is hit.

local function person(name, model)
    return { name = name, jid = model, volume = 40, height = 2.1, repelled = 1, selected_sound = "npc_greeting" }
end

return {
    [801010001] = person("Elder Lin", "n_elder"),
    [801010002] = person("Hermit Bai", "n_hermit"),
    [801010003] = person("Auntie Mei", "n_merchant"),
    [801010004] = person("Guard Lu", "n_guard"),
    [801010005] = person("Old Yu", "n_fisher"),
    [801010006] = person("Ranger Yun", "n_ranger"),

    [801020001] = {
        name = "Jade Herb", jid = "g_herb", volume = 30, height = 1.1,
        monster_type = 1, collect_time = 2000, repelled = 1, no_face_target = 1,
    },

    [801030008] = {
        name = "Moss Boar", jid = "m_boar", volume = 60, height = 1.4,
        show_blood = 1, show_flash = 1, sky_hit = 1,
    },
    [801030009] = {
        name = "Mist Wolf", jid = "m_wolf", volume = 60, height = 1.6,
        show_blood = 1, show_flash = 1, sky_hit = 1,
    },
    [801030010] = {
        name = "Stone Warden", jid = "m_guardian", volume = 130, height = 3.9, boss = 1, repelled = 1,
        show_blood = 1, show_flash = 1, flashColor = { 255, 200, 110, 255 }, flashWidth = 0.4,
    },

    [801040001] = { name = "Ember Fox", jid = "p_fox", volume = 30, height = 1.1 },
}
