-- What monsters fight with. The keys are those of player_skill; warn_time is how long a ring warns of the blow.
return {
    [9001] = {
        name = "Bite", skill_type = 5, aoeType = 0, distance = 80, object = 1, cool = 2, damage = 100,
        actions = { 2 }, last_time = { 0.8 }, hit_time = 0.35, injuryEffect = { "hit_claw" },
    },
    [9002] = {
        name = "Stonefall", skill_type = 1, aoeType = 2, distance = 250, radius = 450, object = 10, cool = 9,
        damage = 250, buff = { 1, 1 }, warn_time = 1.2, actions = { 16 }, last_time = { 1.8 }, hit_time = 1.2,
        actionEffect = "warden_slam", injuryEffect = { "hit_claw" },
    },
}
