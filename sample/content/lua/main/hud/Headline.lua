--- Large letters over the role, which fade by themselves.
local Headline = Class()

local SECONDS, FADE = 3, 0.5

function Headline:init(edge, window)
    self.root = Ui.group(edge, 0, -170)
    self.band = Ui.image(self.root, "band", { width = 460, height = 60 })
    self.label = Ui.label(self.root, "", { size = 36, color = Ui.GOLD })
    self.root.Active = false
    self.timeLeft = 0

    window:listen(Notices.announced, self.show, self)
    window:listen(Looper.frame, self.update, self)
end

function Headline:show(text)
    self.label.text = text
    self.timeLeft = SECONDS
end

function Headline:update(deltaTime)
    if self.timeLeft > 0 then
        self.timeLeft = self.timeLeft - deltaTime
        local alpha = math.max(0, math.min(1, self.timeLeft / FADE, (SECONDS - self.timeLeft) / FADE))
        self.band.alpha, self.label.alpha = alpha, alpha
        self.root.Active = self.timeLeft > 0
    end
end

return Headline
