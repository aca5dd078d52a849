-- What only the server knows about the sample game. All else it reads from the content that the clients get.
-- Positions are { x, z } and, like distances, in hundredths of a metre. Times are in seconds.

local BOAR, WOLF, WARDEN = 801030008, 801030009, 801030010
local JADE_HERB = 801020001
local DEER, WINGS, FOX = 41001, 51001, 801040001
local JADE_SHARD, HEALING_HERB, BOAR_TUSK, WOLF_PELT, WARDEN_HEART = 1001, 1002, 1003, 1004, 1005
local CROSS_SERVER, LOUDSPEAKER = 5, 9

return {
    notice = "Welcome to Jadepath!\n\n"
        .. "Boars have overrun the meadow north of the bridge, and wolves prowl the bamboo grove. "
        .. "The elder waits in the village square.\n\n"
        .. "The gate at the top of the valley leads to the Cloudrest Peaks. Beware the Stone Warden: "
        .. "when a ring glows under your feet, run.",

    names = {
        family = { "Bai", "Chen", "Gu", "Han", "Jiang", "Lu", "Mo", "Qin", "Shen", "Su", "Xiao", "Ye", "Yun" },
        male = { "Feng", "Hao", "Jian", "Lang", "Ming", "Shan", "Tian", "Wei", "Yuan", "Zhen" },
        female = { "Hua", "Lan", "Lian", "Ling", "Mei", "Qing", "Shuang", "Xue", "Yan", "Yue" },
    },

    careers = {
        { sex = 1, weapon = 11001, wing = WINGS, mount = DEER, pet = FOX },
        { sex = 2, weapon = 21001, wing = WINGS, mount = DEER, pet = FOX },
        { sex = 1, weapon = 31001, wing = WINGS, mount = DEER, pet = FOX },
    },

    -- At level 1, and more with each level.
    growth = {
        health = { 400, 60 },
        mana = { 200, 20 },
        attack = { 24, 5 },
        experience = { 60, 40 },
    },
    riding_speed = 800,
    critical_chance = 15, -- percent
    hit_chance = 92,

    -- The percent of health that an item restores.
    remedies = { [HEALING_HERB] = 50 },

    plants = { [JADE_HERB] = { item = HEALING_HERB } },

    -- One with `alert` attacks whoever comes that close. It uses the first of its skills that is ready.
    -- `speed` is that of its model's gait: at any other its feet slide.
    monsters = {
        [BOAR] = {
            level = 1, health = 130, attack = 10, experience = 25, speed = 300,
            skills = { 9001 },
            loot = { { item = BOAR_TUSK, chance = 100 }, { item = HEALING_HERB, chance = 25 } },
        },
        [WOLF] = {
            level = 3, health = 240, attack = 20, experience = 55, speed = 400, alert = 450,
            skills = { 9001 },
            loot = { { item = WOLF_PELT, chance = 100 }, { item = JADE_SHARD, chance = 30 } },
        },
        [WARDEN] = {
            level = 8, health = 4200, attack = 42, experience = 600, speed = 240, alert = 400, wander = 120,
            skills = { 9002, 9001 },
            loot = {
                { item = WARDEN_HEART, chance = 100 },
                { item = JADE_SHARD, chance = 100 },
                { item = JADE_SHARD, chance = 60 },
            },
        },
    },

    chat = {
        -- These are worth a broadcast.
        famous_levels = { 3, 5, 10, 20 },
        famous_monsters = { WARDEN },
        famous_items = { WARDEN_HEART },

        -- Said in turn, each `after` the one before. A line without a speaker is a system broadcast.
        talk = {
            { after = 9, who = "MoXue", text = "A new face in the village! Welcome." },
            { after = 6, who = "SuMing", text = "Anyone for boars? They are just over the bridge." },
            { after = 7, who = "HanLang", text = "Still on boars, SuMing? The wolves give twice as much." },
            { after = 5, who = "SuMing", text = "The wolves bite back." },
            { after = 25, text = "Jade Herbs grow by the pond. One of them mends half your wounds." },
            { after = 25, who = "YunLian", text = "今天的云真好看 - what lovely clouds today." },
            { after = 6, who = "YeTian", text = "I am steering. Tell me about them later." },
            { after = 30, who = "QinYue", channel = CROSS_SERVER, text = "Greetings from the peaks. It is snowing again." },
            { after = 35, who = "HanLang", channel = LOUDSPEAKER, text = "To the summit! The Stone Warden is awake." },
            { after = 8, who = "QinYue", text = "Mind the ring under your feet this time." },
            { after = 5, who = "HanLang", text = "That happened ONCE." },
            { after = 50, text = "The gate at the top of the valley leads to the Cloudrest Peaks." },
            { after = 45, who = "MoXue", text = "My fox has eaten another herb. Is that normal?" },
            { after = 7, who = "SuMing", text = "Mine ate a tusk." },
            { after = 70, who = "YeTian", text = "One more round on the raft, then tea at Auntie Mei's." },
            { after = 120, text = "You have come a long way. Remember to rest your eyes now and then." },
        },
        answers = {
            "Well met! I am only out for a stroll.",
            "Ask Elder Lin. He knows everything, and will tell you all of it.",
            "Ha! May the road be kind to you.",
        },
    },

    first_map = 10101,
    maps = {
        [10101] = {
            safe_place = { 6400, 3700 },
            groups = {
                { kind = BOAR, at = { 6200, 8700 }, radius = 650, count = 6, respawn = 8 },
                { kind = BOAR, at = { 8400, 8400 }, radius = 550, count = 4, respawn = 8 },
                { kind = WOLF, at = { 9900, 4200 }, radius = 600, count = 4, respawn = 12 },
                { kind = WOLF, at = { 3100, 9500 }, radius = 200, count = 2, respawn = 12 },
                { kind = JADE_HERB, at = { 4400, 4000 }, radius = 350, count = 3, respawn = 10 },
                { kind = JADE_HERB, at = { 5700, 7800 }, radius = 300, count = 2, respawn = 10 },
                { kind = JADE_HERB, at = { 2900, 5900 }, radius = 150, count = 1, respawn = 10 },
            },
            strollers = {
                {
                    name = "MoXue", career = 2, level = 14, wing = WINGS, spirit = 71001,
                    round = { { 6000, 3800 }, { 6800, 4100 }, { 6400, 5100 }, { 4700, 4100 } },
                },
                {
                    name = "HanLang", career = 3, level = 22, rides = true,
                    round = { { 6700, 3400 }, { 6400, 7600 }, { 8100, 9500 }, { 6400, 5000 }, { 8300, 3900 } },
                },
                {
                    name = "SuMing", career = 1, level = 6, pet = FOX, magic_weapon = 61001,
                    round = { { 6400, 4800 }, { 5800, 8000 }, { 7000, 8800 }, { 6200, 3300 } },
                },
                {
                    name = "YeTian", career = 1, level = 31, speed = 300, shared_mount = 1,
                    passenger = { name = "YunLian", career = 2, level = 30 },
                    round = { { 5500, 4000 }, { 6400, 2700 }, { 7500, 3900 }, { 6400, 5000 } },
                },
            },
        },
        [10102] = {
            safe_place = { 3300, 2650 },
            groups = {
                { kind = BOAR, at = { 6600, 3900 }, radius = 500, count = 4, respawn = 8 },
                { kind = WOLF, at = { 7600, 8300 }, radius = 550, count = 4, respawn = 12 },
                { kind = WOLF, at = { 10700, 8600 }, radius = 300, count = 2, respawn = 12 },
                { kind = JADE_HERB, at = { 4200, 8500 }, radius = 400, count = 3, respawn = 10 },
                { kind = WARDEN, at = { 4200, 11400 }, radius = 0, respawn = 30 },
            },
            strollers = {
                {
                    name = "QinYue", career = 2, level = 18, rides = true, wing = WINGS,
                    round = { { 3400, 3000 }, { 7400, 4300 }, { 7600, 7200 }, { 4400, 8600 } },
                },
            },
        },
    },
}
