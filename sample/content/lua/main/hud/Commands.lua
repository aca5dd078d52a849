--- What the player can ask for, by button or by key. `key` is a name in Input.Key. One without an icon has no button.
Commands = {}

local function command(name, key, icon, title, run)
    Commands[name] = { key = key, icon = icon, title = title, run = run }
end

--- A command that needs the role alive and in control.
local function action(name, key, icon, title, run)
    command(name, key, icon, title, function()
        if Role.isFree() then
            run()
        end
    end)
end

local function window(name, key, icon, title, windowName)
    command(name, key, icon, title, function()
        Windows.toggle(windowName)
    end)
end

action("jump", "Space", "icon_jump", "Jump", function()
    Events.raise("PLAYER_JUMP_CLICK")
end)
action("ride", "R", "icon_ride", "Mount or dismount", function()
    Role.ride(not Role.isRiding())
end)
action("heal", "X", "item_herb", "Eat a Healing Herb", function()
    if not Bag.use(Bag.HEALING_HERB) then
        Notices.remark("You have no Healing Herb. They grow by the pond.")
    end
end)
action("target", "Tab", nil, "Next foe", Targeting.cycle)
action("autoFight", "T", "icon_auto", "Auto-fight", AutoFight.toggle)
action("interact", "F", nil, "Talk or gather", Travel.interact)
action("goal", "G", nil, "Go to your next goal", function()
    local goal = Story.nextGoal()
    if goal then
        Travel.to(goal.place)
    end
end)

window("character", "C", "icon_role", "Character", "Lua_CharacterWindow")
window("bag", "B", "icon_bag", "Bag", "Lua_BagWindow")
window("travel", "M", "icon_map", "Travel", "Lua_TravelWindow")
window("help", "H", "icon_task", "How to play", "Lua_HelpWindow")
window("settings", "O", "icon_settings", "Settings", "Lua_SettingsWindow")
