-- What people say, by their id. An answer leads to a row of the table "place", or plays an act.
-- Someone who hasNews wears a mark until the role has talked to them.

return {
    [801010001] = {
        hasNews = true,
        text = "You come at a good time, traveller. Boars have overrun our meadow, and Hermit Bai sends word "
            .. "that the Stone Warden has woken in the peaks.",
        answers = {
            { text = "Show me the valley.", act = 1 },
            { text = "I will deal with the boars.", place = 3 },
            { text = "Walk me to the Hermit.", place = 11 },
        },
    },
    [801010002] = {
        hasNews = true,
        text = "So the elder sent you. The Warden waits on the summit. When the ground glows under its fists, "
            .. "do not stay to admire it.",
        answers = {
            { text = "I am ready for the Warden.", place = 14 },
            { text = "I will train on wolves first.", place = 13 },
            { text = "Take me back to the village.", place = 1 },
        },
    },
    [801010003] = {
        text = "Not a cart has come through since the wolves took the bamboo grove. My shelves are bare!",
        answers = { { text = "Show me these wolves.", place = 4 } },
    },
    [801010004] = {
        text = "Beyond this bridge you are on your own. The glade in the west is sealed to all below level 3.",
        answers = { { text = "Point me to the boars.", place = 3 } },
    },
    [801010005] = {
        text = "Hush, you will scare the carp. If it is herbs you want, they grow just behind me. "
            .. "And step on that glowing stone, if you fancy the island.",
        answers = { { text = "I could use some herbs.", place = 2 } },
    },
    [801010006] = {
        text = "The stone by the chasm will throw you to the summit. Bring herbs: few come back without them.",
        answers = { { text = "Up I go.", place = 14 } },
    },
}
