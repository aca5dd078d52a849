-- Status effects, by id.
--
-- The client reads noMove, noAttack, showHurt (a boss flinches when hit), blowFly (thrown into the air), show_sort
-- and effect, a row of playerHanger that everyone sees when effectShowEveryOne is 1.
-- The server also reads speed (percent of the usual) and shield (percent of damage stopped).
return {
    [1] = {
        name = "Stunned", icon = "skill_quake", noMove = 1, noAttack = 1, showHurt = 1,
        effect = "buff_stun", effectShowEveryOne = 1, show_sort = 1,
    },
    [2] = { name = "Slowed", icon = "skill_frost", speed = 50, effect = "buff_slow", effectShowEveryOne = 1, show_sort = 3 },
    [3] = { name = "Hasted", icon = "skill_bolt", speed = 150, effect = "buff_haste", effectShowEveryOne = 1, show_sort = 4 },
    [4] = {
        name = "Shielded", icon = "skill_shield", shield = 50,
        effect = "buff_shield", effectShowEveryOne = 1, show_sort = 5,
    },
    [5] = { name = "Airborne", icon = "skill_whirl", noMove = 1, noAttack = 1, blowFly = 1, show_sort = 2 },
}
