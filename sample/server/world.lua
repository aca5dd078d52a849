-- What only the server knows about the sample game. All else it reads from the content that the clients get.
-- Positions are { x, z } and, like distances, in hundredths of a metre. Times are in seconds.
return {
    notice = "Welcome to Jadepath!\n\n"
        .. "Boars have overrun the meadow north of the bridge, and wolves prowl the bamboo grove. "
        .. "Elder Lin waits in the village square.\n\n"
        .. "The gate at the top of the valley leads to the Cloudrest Peaks. Beware the Stone Guardian: "
        .. "when a ring glows under your feet, run.",

    names = {
        family = { "Bai", "Chen", "Gu", "Han", "Jiang", "Lu", "Mo", "Qin", "Shen", "Su", "Xiao", "Ye", "Yun" },
        male = { "Feng", "Hao", "Jian", "Lang", "Ming", "Shan", "Tian", "Wei", "Yuan", "Zhen" },
        female = { "Hua", "Lan", "Lian", "Ling", "Mei", "Qing", "Shuang", "Xue", "Yan", "Yue" },
    },

    careers = {
        { sex = 1, weapon = 11001, wing = 51001, mount = 41001, pet = 801040001 },
        { sex = 2, weapon = 21001, wing = 51001, mount = 41001, pet = 801040001 },
        { sex = 1, weapon = 31001, wing = 51001, mount = 41001, pet = 801040001 },
    },
}
