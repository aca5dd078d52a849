-- Where the role can be sent. A place is a person to talk to (npc), or a point (at) with a monster to hunt there.

local VALLEY, PEAKS = 10101, 10102
local BOAR, WOLF, WARDEN = 801030008, 801030009, 801030010

return {
    [1] = { name = "Elder Lin", map = VALLEY, npc = 801010001 },
    [2] = { name = "Herbs by the pond", map = VALLEY, at = { 4550, 100, 4050 } },
    [3] = { name = "Hunt boars (level 1)", map = VALLEY, at = { 6300, 170, 8300 }, monster = BOAR },
    [4] = { name = "Hunt wolves (level 3)", map = VALLEY, at = { 9400, 160, 4150 }, monster = WOLF },

    [11] = { name = "Hermit Bai", map = PEAKS, npc = 801010002 },
    [12] = { name = "Ranger Yun", map = PEAKS, npc = 801010006 },
    [13] = { name = "Hunt wolves (level 3)", map = PEAKS, at = { 7600, 1220, 8000 }, monster = WOLF },
    [14] = { name = "Stone Warden (level 8)", map = PEAKS, at = { 4150, 1900, 11000 }, monster = WARDEN },
}
