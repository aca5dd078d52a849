--- The player's settings for sound and display, which take effect at once, and the way out of the game.
local Settings = Class(Dialog)

local WIDTH = 560
local LEFT = Dialog.MARGIN + 8 - WIDTH / 2
local ROW = 38
local SLIDER_X, SLIDER_WIDTH = 75, 260

--- The events on which the client looks at its settings again.
local SOUND_CHANGED, DISPLAY_CHANGED = "PLAY_MUSIC_CHANGE", "UPDATE_SHIELD"

local VOLUMES = {
    { title = "Music", switch = "IS_PLAY_MUSIC", key = "MUSIC_VOLUME" },
    { title = "Effects", switch = "IS_PLAY_SOUND", key = "SOUND_VOLUME" },
}

local MOST_SHOWN = 30
local CROWDS = {
    { title = "Players shown", key = "SHOW_PLAYER_NUM", least = 0 },
    { title = "Monsters shown", key = "SHOW_MONSTER_NUM", least = 3 },
}

--- `on` is the stored value of a ticked box: most of these settings hide something when they are 1.
local SWITCHES = {
    { title = "My own effects", key = "SHIELD_MYEFFECT", on = 0 },
    { title = "Others' skill effects", key = "SHIELD_OTHER_SKILL", on = 0 },
    { title = "Others' pets and wings", key = "SHIELD_OTHER_PET", on = 0 },
    { title = "Camera shake", key = "IS_SHOCK", on = 0 },
    { title = "Drag to turn the view", key = "SCREEN_TYPE", on = 1 },
}

local function valueOf(key)
    return PlayerData.getInstance():getSettingValue(key)
end

--- The client reads the preferences once in a session, and never writes them.
local function change(key, value, event)
    if value ~= valueOf(key) then
        Engine.Preferences.SetInt(key, value)
        PlayerData.getInstance():setSettingValue(key, value)
        Events.raise(event)
    end
end

function Settings:build()
    self:frame("Settings", WIDTH)
    self.y = -Dialog.HEADER + ROW / 2
    self:addSound()
    self:addDisplay()

    local y = self:nextRow() - 24
    Ui.button(self.body, "Log out", { x = -105, y = y }, LuaUtil.relogin):setStyle(Ui.QUIET_BUTTON)
    Ui.button(self.body, "Back to the game", { x = 105, y = y }, function()
        self:close()
    end)
    self:setHeight(Dialog.MARGIN + 24 - y)
end

function Settings:onClose()
    Engine.Preferences.Save()
end

function Settings:nextRow()
    self.y = self.y - ROW
    return self.y
end

function Settings:addHeading(title)
    local y = self:nextRow() - 2
    Ui.label(self.body, title, { x = LEFT, y = y, size = 19, pivot = "Left", color = Ui.JADE })
    Ui.image(self.body, "white", { x = -LEFT, y = y, width = -2 * LEFT - 84, height = 1, pivot = "Right", depth = 1 }).alpha = 0.15
end

function Settings:addSound()
    self:addHeading("Sound")
    for _, volume in ipairs(VOLUMES) do
        local y = self:nextRow()
        self:addSwitch(LEFT, y, { title = volume.title, key = volume.switch, on = 1 }, SOUND_CHANGED)
        self:addSlider(y, volume.key, 0, 100, SOUND_CHANGED)
    end
end

function Settings:addDisplay()
    self:addHeading("Display")
    for _, crowd in ipairs(CROWDS) do
        local y = self:nextRow()
        Ui.label(self.body, crowd.title, { x = LEFT, y = y, pivot = "Left" })
        self:addSlider(y, crowd.key, crowd.least, MOST_SHOWN, DISPLAY_CHANGED)
    end
    for place, switch in ipairs(SWITCHES) do
        local isLeft = place % 2 == 1
        self:addSwitch(isLeft and LEFT or 20, isLeft and self:nextRow() or self.y, switch, DISPLAY_CHANGED)
    end
end

function Settings:addSwitch(left, y, switch, event)
    local box = UICreate.createCheckBox(self.body, switch.title, left + 36, y, 200, 30)
    box.depth = 5
    box.txt.fontSize = 18
    box.txt.color = LuaUtil.colorHx16toRGB(Ui.PAPER)
    box.seleted = valueOf(switch.key) == switch.on
    box:addBoxChange(self, function(_, isTicked)
        change(switch.key, isTicked and switch.on or 1 - switch.on, event)
    end)
end

function Settings:addSlider(y, key, least, most, event)
    local number = Ui.label(self.body, "", { x = -LEFT, y = y, pivot = "Right", color = Ui.GOLD })
    local slider = UICreate.createProgressBar(self.body, Ui.ATLAS, "bar_back", Ui.ATLAS, "bar_friend", SLIDER_X, y, SLIDER_WIDTH, 14)
    slider.depth = 12
    slider:createSlider(Ui.ATLAS, "knob")
    slider:setMaxValue(most - least)
    slider:addSlidingFun(self, function(_, steps)
        number.text = tostring(least + steps)
        change(key, least + steps, event)
    end)
    slider:setValue(valueOf(key) - least)
end

return Settings
