-- What a newcomer is led through, in order. Each goal names the row of the table "place" where it is pursued.
-- It is reached by having `met` someone, by a `level`, or by having an `item` in the bag.

return {
    { text = "Talk to Elder Lin", place = 1, met = 801010001 },
    { text = "Hunt boars until level 3", place = 3, level = 3 },
    { text = "Find Hermit Bai", place = 11, met = 801010002 },
    { text = "Hunt wolves until level 7", place = 13, level = 7 },
    { text = "Defeat the Stone Warden", place = 14, item = 1005 },
}
