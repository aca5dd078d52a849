-- The maps, by id. Positions are in hundredths of a metre; x runs east, z north and y up.
-- The ground that they lie on is made in sample/art/maps. docs/maps.md explains every key.

local camera = {
    default_pan_angle = 180,
    default_tilt_angle = 34,
    default_distance = 15,
    min_distance = 9,
    max_distance = 22,
    farClipPlane = 70,
}

return {
    [10101] = {
        name = "Jade Valley",
        scene = "s10101",
        music = "valleybgm",
        level = 1,
        world_map = 1,
        camera = camera,
        npc = {
            { id = 801010001, name = "Elder Lin", desc = "Village head", posX = 6200, posY = 100, posZ = 4150, dir = -65 },
            { id = 801010003, name = "Auntie Mei", desc = "Merchant", posX = 6900, posY = 100, posZ = 4320, dir = -140 },
            { id = 801010004, name = "Guard Lu", desc = "Bridge watch", posX = 6620, posY = 100, posZ = 5400, dir = -120 },
            { id = 801010005, name = "Old Yu", desc = "Fisherman", posX = 4420, posY = 100, posZ = 4680, dir = -60 },
        },
        exits = {
            {
                id = 10102,
                name = "Cloudrest Peaks",
                posX = 8200, posY = 300, posZ = 10800,
                targetPosX = 3300, targetPosY = 900, targetPosZ = 2650,
            },
        },
        -- To the island in the lotus pond, and back. Neither lands on the other, or the role would bounce for ever.
        jump_point = {
            { r = 110, posX = 4100, posY = 100, posZ = 4900, targetX = 3100, targetY = 80, targetZ = 6100 },
            { r = 110, posX = 3350, posY = 100, posZ = 5950, targetX = 4400, targetY = 100, targetZ = 4400 },
        },
        -- Seals the ginkgo glade. Type 1 lets anyone who is inside walk out.
        tempWall = {
            { id = 90001, level = 3, type = 1, minH = 0, maxH = 450, leftX = 4200, leftY = 9100, rightX = 4200, rightY = 10100 },
        },
        safe_area = {
            { safe_type = 1, center = { 6400, 100, 4000 }, r = 1700, effectNum = 16 },
        },
        safe_matrix = {
            {
                safe_type = 2,
                pos = { { 3800, 100, 4800 }, { 4600, 100, 4800 }, { 4600, 100, 3800 }, { 3800, 100, 3800 } },
                effectNum = 8,
            },
        },
    },

    [10102] = {
        name = "Cloudrest Peaks",
        scene = "s10102",
        music = "peaksbgm",
        level = 1,
        world_map = 1,
        camera = camera,
        npc = {
            { id = 801010002, name = "Hermit Bai", desc = "Peak keeper", posX = 3600, posY = 900, posZ = 2950, dir = -120 },
            { id = 801010006, name = "Ranger Yun", desc = "Guide", posX = 4600, posY = 1600, posZ = 9100, dir = -110 },
        },
        exits = {
            {
                id = 10101,
                name = "Jade Valley",
                posX = 3200, posY = 900, posZ = 1400,
                targetPosX = 8200, targetPosY = 280, targetPosZ = 10100,
            },
        },
        -- Over the last chasm to the summit, and back.
        jump_point = {
            { r = 110, posX = 4200, posY = 1600, posZ = 9500, targetX = 4100, targetY = 1900, targetZ = 10900 },
            { r = 110, posX = 4450, posY = 1900, posZ = 10700, targetX = 4200, targetY = 1600, targetZ = 9100 },
        },
        -- Seals the ruined temple.
        tempWall = {
            { id = 90002, level = 6, type = 2, minH = 1100, maxH = 1550, leftX = 9500, leftY = 8100, rightX = 9500, rightY = 9100 },
        },
        safe_area = {
            { safe_type = 2, center = { 3300, 900, 2600 }, r = 850, effectNum = 10 },
        },
    },
}
