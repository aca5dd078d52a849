--- Under the portrait: what to do next. A click sends the role there.
local GoalPanel = Class()

local WIDTH, HEIGHT = 308, 30

function GoalPanel:init(corner, window)
    self.root = Ui.group(corner, 10, -124)
    local back = Ui.image(self.root, "panel", { width = WIDTH, height = HEIGHT, pivot = "Left", solid = true })
    Ui.image(self.root, "icon_task", { x = 20, width = 20, depth = 1, color = Ui.GOLD })
    self.label = Ui.label(self.root, "", { x = 38, size = 16, pivot = "Left" })
    Ui.label(self.root, "Go (" .. Commands.goal.key .. ")", { x = WIDTH - 10, size = 16, pivot = "Right", color = Ui.GOLD })
    Ui.onPress(back, Commands.goal.run)

    for _, signal in ipairs({ Story.met, Role.changed, Bag.changed }) do
        window:listen(signal, self.refresh, self)
    end
    self:refresh()
end

function GoalPanel:refresh()
    local goal = Story.nextGoal()
    self.root.Active = goal ~= nil
    self.label.text = goal and goal.text or ""
end

return GoalPanel
