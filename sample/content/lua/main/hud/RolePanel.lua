--- The top left corner: the role's portrait, level, health and mana.
local RolePanel = Class()

local BAR_LEFT, BAR_WIDTH = 106, 200

function RolePanel:init(corner, window)
    local data = Role.data()
    Ui.image(corner, "panel", { x = 60, y = -14, width = 258, height = 84, pivot = "TopLeft", solid = true })
    local portrait = Ui.image(corner, "portrait_" .. data.career, { x = 56, y = -56, width = 92, depth = 3 })
    Ui.onPress(portrait, Commands.character.run)
    Ui.image(corner, "round", { x = 24, y = -88, width = 36, depth = 4 })

    self.level = Ui.label(corner, "", { x = 24, y = -88, size = 16, color = Ui.GOLD })
    self.name = Ui.label(corner, "", { x = BAR_LEFT + 2, y = -31, pivot = "Left" })

    local middle = BAR_LEFT + BAR_WIDTH / 2
    self.health = Bar.new(corner, "bar_hp", { x = middle, y = -56, width = BAR_WIDTH, height = 20, textSize = 14 })
    self.mana = Bar.new(corner, "bar_mp", { x = middle, y = -78, width = BAR_WIDTH, height = 18, textSize = 13 })

    window:listen(Role.changed, self.refresh, self)
    self:refresh()
end

function RolePanel:refresh()
    local data = Role.data()
    self.name.text = ChatUtil.escapeMarkup(data.nickname or "")
    self.level.text = tostring(data.lvl)
    self.health:set(data.hp, data.maxHp)
    self.mana:set(data.mp, data.maxMp)
end

return RolePanel
