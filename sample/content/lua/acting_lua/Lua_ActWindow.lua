--- Frames an act with black bars and captions. It is opened with the act's id, and closing it ends the act.
local ActWindow = Class(ScriptWindow)

local ActDirector = require "ActDirector"

ActWindow.isModel = false
ActWindow.atlases = { "hud", "iconantlas1" }

local BAR_WIDTH, TOP_BAR, BOTTOM_BAR = 4000, 70, 110

function ActWindow:build()
    self.top, self.bottom = Ui.group(self.content), Ui.group(self.content)
    local black = "000000"
    Ui.image(self.top, "white", { width = BAR_WIDTH, height = TOP_BAR, pivot = "Top", color = black })
    Ui.image(self.bottom, "white", { width = BAR_WIDTH, height = BOTTOM_BAR, pivot = "Bottom", color = black })
    self.caption = Ui.label(self.bottom, "", { y = BOTTOM_BAR / 2, size = 22, width = 900 })
    Ui.button(self.bottom, "Skip (Esc)", { x = 550, y = BOTTOM_BAR / 2, width = 140, height = 38 }, function()
        self:close()
    end)

    self:listen(Events.named("SCREEN_RESIZE"), self.fitScreen)
    self:listen(Looper.frame, self.update)
    self:fitScreen()
end

function ActWindow:onShow(actId)
    self.director = ActDirector.new(Config.table("act_" .. actId), function(shot)
        self.caption.text = shot.caption
    end)
end

function ActWindow:fitScreen()
    local half = MainWinDefine.V_height / 2 + 1
    self.top.Transform.LocalPosition = Vector3(0, half, 0)
    self.bottom.Transform.LocalPosition = Vector3(0, -half, 0)
end

function ActWindow:update(deltaTime)
    if not self.director:update(deltaTime) then
        self:close()
    end
end

function ActWindow:onClose()
    self.director:dispose()
    ActingManager.getInstance():endAct()
end

return ActWindow
