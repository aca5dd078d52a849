--- The middle of the top edge: who is selected, and how they are.
local TargetPanel = Class()

local WIDTH = 300

function TargetPanel:init(edge, window)
    self.root = Ui.group(edge, 0, -14)
    Ui.image(self.root, "panel", { width = WIDTH, height = 62, pivot = "Top" })
    self.name = Ui.label(self.root, "", { y = -18 })
    self.health = Bar.new(self.root, "bar_hp", { y = -43, width = WIDTH - 24, height = 20, textSize = 14 })

    window:listen(Targeting.changed, self.refresh, self)
    window:listen(Events.named("REFRESH_TARGET_DATA"), self.refresh, self)
    self:refresh()
end

function TargetPanel:refresh()
    local target = Targeting.current()
    local data = target and target.data
    local isShown = data ~= nil and not data.isCollect and not data.isDead
    self.root.Active = isShown
    if not isShown then
        return
    end

    local isFoe = Targeting.isFoe(data)
    local level = isFoe and data.otherLvl or data.lvl
    -- A player's name comes with the push that shows them, which may leave it out, and prints as it stands.
    local name = data.nickname or ""
    if data.kind == Actors.PLAYER then
        name = ChatUtil.escapeMarkup(name)
    end
    self.name.text = level > 0 and name .. Ui.tint("  Level " .. level, Ui.GOLD) or name
    self.health:setSprite(isFoe and "bar_hp" or "bar_friend")
    self.health:set(data.hp, data.maxHp)
end

return TargetPanel
