-- Game-wide constants. A row has a whole `value`, a fraction `d_value`, a text `strValue` or an array `arr`.
-- Distances are map units, 100 to the metre.
return {
    -- Walking
    base_speed = { value = 500 },
    move_time = { value = 150 }, -- ms between two reports to the server
    skill_turn_speed = { value = 20 }, -- degrees in one step
    map_click_interval = { value = 86400000 }, -- ms after which a walk takes two clicks to change; with a mouse, never
    spoor_interval = { value = 400 }, -- ms between a mount's footprints
    player_volume = { value = 1 },
    swim_cloth = { arr = { 0, 0, 0 } }, -- by career

    -- Jumping
    map_jump_speed = { value = 900 },
    map_jump_acc = { value = 1600 },
    player_jump_dis = { value = 600 },
    max_jump_time = { value = 2 },
    jump_act_len = { value = 2 }, -- how many sets of actions the next three rows hold
    jump_acts = { arr = { 21, 22 } },
    jump_loop = { arr = { 23, 23 } },
    jump_down = { arr = { 24, 24 } },
    jump_time = { arr = { { 0.2, 0.2 }, { 0.2, 0.2 }, { 0.2, 0.2 } } }, -- by career: seconds of take-off and of landing
    jump_point_time = { arr = { { 0.3, 0.2 }, { 0.3, 0.2 }, { 0.3, 0.2 } } },

    -- Fighting
    skill_list_1 = { arr = { 1001, 1011, 1012, 1013, 1014, 1015, 1021 } }, -- the skills whose effects a career loads ahead
    skill_list_2 = { arr = { 2001, 2011, 2012, 2013, 2014, 2015, 2021 } },
    skill_list_3 = { arr = { 3001, 3011, 3012, 3013, 3014, 3015, 3021 } },
    skill_common_cd = { value = 500 }, -- ms
    base_attack_interval = { value = 2 }, -- seconds after which a combo starts over
    protected_level = { value = 10 },
    temp_hook = { value = 3 }, -- seconds that auto-fight rests after the player has acted
    dead_kick_back = { value = 150 },
    flash_time = { value = 150 },
    fly_dis = { value = 190 }, -- how far a number slides: enough to clear the way for the next
    fly_cri_dis = { value = 240 },
    pick_range = { value = 200 },
    pickUpTipInterval = { value = 3000 }, -- ms

    -- Companions
    wing_bone = { strValue = "back" },
    jingling_radius = { value = 100 },
    jingling_rot_speed = { value = 60 }, -- degrees in a second

    -- Drawing
    cam_start_time = { value = 1 },
    shadow_dark = { value = 38 }, -- percent
    shadow_cam_pos = { arr = { -6, 9, -5 } }, -- from the player toward the maps' sun
    monster_show_interval_android = { d_value = 0.05 }, -- seconds between two that appear
    monster_show_interval_ios = { d_value = 0.05 },
    effect_show_interval_android = { d_value = 0.05 },
    effect_show_interval_ios = { d_value = 0.05 },

    -- Connection, names, chat and portraits
    reconnect_time = { value = 3 }, -- cycles of tries
    reconnect_interval = { value = 12 }, -- seconds a cycle, with a try every three
    max_name_len = { value = 12 },
    min_chat_voice = { value = 1 }, -- seconds
    max_chat_voice = { value = 30 },
    img_size = { value = 200 }, -- KiB
    img_width = { value = 256 },
    img_height = { value = 256 },
}
