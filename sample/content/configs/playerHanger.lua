-- Whatever hangs on an actor or follows one, by shape id or by name.
--
-- floder, fileName, modelName: the bundle and the model. hang: the bone, or "base" for the actor itself; for a mount,
-- the bone that the rider sits on. wing_pos, wing_rot, wing_sca: offsets from that bone.

local function hanger(folder, model, bone, position)
    return { floder = folder, fileName = model, modelName = model, hang = bone, wing_pos = position }
end

local function mark(model, height)
    return hanger("/effects/marks", model, "base", { 0, height, 0 })
end

local deer = hanger("/mounts", "jade_deer", "mount_point")
deer.nameOffset = 0.55

return {
    [11001] = hanger("/model", "w_sword", "hand_r"),
    [21001] = hanger("/model", "w_fan", "hand_r"),
    [31001] = hanger("/model", "w_spear", "hand_r"),
    [41001] = deer,
    [51001] = hanger("/mounts", "51001", "wing"),
    [61001] = hanger("/mounts", "lotus_lamp", "root", { -0.6, 1.45, -0.25 }),
    [71001] = hanger("/mounts", "cloud_spirit", "base"),
    [801040001] = hanger("/mounts", "p_fox", "base"),

    -- Under the selected actor: a friend, a foe, a boss.
    target_1 = mark("target_1", 0.06),
    target_2 = mark("target_2", 0.06),
    target_3 = mark("target_3", 0.06),

    -- Over someone who has a task to give, is waiting for one, or has its reward.
    npc_task_accept = mark("npc_task_accept", 3.3),
    npc_task_doing = mark("npc_task_doing", 3.3),
    npc_task_finish = mark("npc_task_finish", 3.3),

    -- On the bearer of a buff.
    buff_stun = hanger("/effects/fight", "buff_stun", "base"),
    buff_slow = hanger("/effects/fight", "buff_slow", "base"),
    buff_haste = hanger("/effects/fight", "buff_haste", "base"),
    buff_shield = hanger("/effects/fight", "buff_shield", "base"),

    -- Streamers from the hands during a jump.
    u1_jump1_left = hanger("/effects/marks", "streamer_1", "hand_l"),
    u1_jump1_right = hanger("/effects/marks", "streamer_1", "hand_r"),
    u2_jump1_left = hanger("/effects/marks", "streamer_2", "hand_l"),
    u2_jump1_right = hanger("/effects/marks", "streamer_2", "hand_r"),
    u3_jump1_left = hanger("/effects/marks", "streamer_3", "hand_l"),
    u3_jump1_right = hanger("/effects/marks", "streamer_3", "hand_r"),
}
