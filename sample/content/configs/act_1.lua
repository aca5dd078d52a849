-- Elder Lin shows the valley. Positions are map units.
--
-- The client reads endPos (a map and a point, where the role is put afterwards) and preLoad (1 is a model).
-- The scripts read the shots: where the camera looks, from which angles and for how long, and who walks through.

local BOAR = 801030008

return {
    endPos = { 10101, 6300, 100, 3950 },
    preLoad = { { type = 1, resName = "/model/m_boar" } },
    shots = {
        {
            at = { 6400, 100, 4100 }, pan = 140, tilt = 30, seconds = 3.5,
            caption = "For three hundred years our village has kept the Jade Valley.",
        },
        {
            at = { 3700, 100, 5400 }, pan = 120, tilt = 32, seconds = 4,
            caption = "By the lotus pond grow herbs that close any wound.",
        },
        {
            at = { 6400, 140, 7500 }, pan = 180, tilt = 30, seconds = 4.5,
            caption = "But something stirs in the peaks, and it drives the beasts down to our bridge.",
            extras = {
                { monster = BOAR, from = { 6300, 170, 8500 }, to = { 6300, 120, 7300 }, speed = 300 },
                { monster = BOAR, from = { 6600, 170, 8800 }, to = { 6550, 120, 7500 }, speed = 300 },
            },
        },
        {
            at = { 6300, 100, 3950 }, pan = 180, tilt = 34, seconds = 3.5,
            caption = "Grow strong, traveller. Then seek out Hermit Bai.",
        },
    },
}
