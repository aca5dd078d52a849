-- What pets fight with. The keys are those of player_skill.
return {
    [8001] = {
        name = "Foxfire", skill_type = 5, aoeType = 0, distance = 500, object = 1, cool = 2.5, damage = 35,
        actions = { 2 }, last_time = { 0.8 }, hit_time = 0.4,
        targetEffect = { "foxfire" }, injuryEffect = { "hit_amber" },
    },
}
