--- The band near the top that scrolls the waiting broadcasts by, one at a time, and closes after the last.
local Ticker = Class(ScriptWindow)

Ticker.layer = MainWinDefine.BASE_LAYER
Ticker.isModel = false
Ticker.atlases = { "hud" }

local WIDTH, HEIGHT, BELOW_TOP = 480, 34, 102

--- In interface units a second.
local SPEED = 110

function Ticker:build()
    Ui.image(self.content, "band", { width = WIDTH + 180, height = HEIGHT })
    self.icon = Ui.image(self.content, "icon_speaker", { x = -WIDTH / 2 - 16, width = 30, depth = 1 })
    self.label = Ui.label(Ui.clip(self.content, WIDTH, HEIGHT, Vector2(24, 0)), "", { pivot = "Left", size = 19 })
    self.x = -math.huge
    self:listen(Looper.frame, self.advance)
    self:advance(0)
end

function Ticker:advance(deltaTime)
    self.content.Active = not GlobalVar.isActing
    self.content.Transform.LocalPosition = Vector3(0, MainWinDefine.V_height / 2 - BELOW_TOP, 0)
    self.x = self.x - (GlobalVar.isActing and 0 or SPEED * deltaTime)
    if self.x + self.label.width < -WIDTH / 2 then
        local bulletin = Broadcasts.takeNext()
        if not bulletin then
            return self:close()
        end
        self.label.text, self.x = bulletin.text, WIDTH / 2
        self.icon:setAltas(Ui.ATLAS, bulletin.icon)
    end
    self.label:setLocation(self.x, 0)
end

return Ticker
