--- The interface that is always there. Its parts hang on anchors at the edges of the screen, which follow its size.
--- The bottom left corner is left to the chat, and the middle above the bottom edge to the client's notices.
local Hud = Class(ScriptWindow)

local ActionBar = require "ActionBar"
local GoalPanel = require "GoalPanel"
local Headline = require "Headline"
local MenuBar = require "MenuBar"
local RolePanel = require "RolePanel"
local TargetPanel = require "TargetPanel"
local Tooltip = require "Tooltip"

Hud.layer = MainWinDefine.BASE_LAYER
Hud.isModel = false
Hud.atlases = { "hud", "iconantlas2" }

local EXPERIENCE_HEIGHT = 10

function Hud:build()
    self.anchors = {}
    self.tooltip = Tooltip.new(self.content)

    local top, topLeft = self:anchor(0, 1), self:anchor(-1, 1)
    RolePanel.new(topLeft, self)
    GoalPanel.new(topLeft, self)
    TargetPanel.new(top, self)
    Headline.new(top, self)
    ActionBar.new(self:anchor(1, -1), self)
    self.menu = MenuBar.new(self:anchor(1, 1), self)
    self.joystick = Joystick.New(Ui.group(self:anchor(-1, -1), 108, 296))
    self.experience = Bar.new(self:anchor(0, -1), "bar_exp", {
        y = EXPERIENCE_HEIGHT / 2, width = MainWinDefine.V_width, height = EXPERIENCE_HEIGHT,
    })

    self:listen(Looper.frame, self.tooltip.update, self.tooltip)
    self:listen(Role.changed, self.showExperience)
    self:listen(Events.named("SCREEN_RESIZE"), self.fitScreen)
    self:listen(Story.acting, self.onActing)
    self:showExperience()
    self:fitScreen()
end

--- Runs on every map.
function Hud:onShow()
    self.menu:showMap()
    Notices.headline(Actors.map().name or "")
end

function Hud:onClose()
    self.joystick:dispose()
end

--- An object at a point of the screen: -1, -1 is the bottom left corner and 1, 1 the top right.
function Hud:anchor(x, y)
    local group = Ui.group(self.content)
    self.anchors[group] = Vector2(x, y)
    return group
end

function Hud:fitScreen()
    local width, height = MainWinDefine.V_width, MainWinDefine.V_height
    for group, side in pairs(self.anchors) do
        group.Transform.LocalPosition = Vector3(side.x * width / 2, side.y * height / 2, 0)
    end
    self.experience:resize(width, EXPERIENCE_HEIGHT)
end

function Hud:showExperience()
    self.experience:set(Role.data().exp, Role.experienceNeeded)
end

function Hud:onActing(isActing)
    self.content.Active = not isActing
end

return Hud
