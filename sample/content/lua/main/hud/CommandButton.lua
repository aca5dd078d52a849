--- A round button for one of the Commands, with its key printed under it.
local CommandButton = Class()

function CommandButton:init(parent, command, x, size, tooltip)
    self.root = Ui.group(parent, x)
    self.face = Ui.image(self.root, "round", { width = size })
    Ui.image(self.face.mainContent, command.icon, { width = math.floor(size * 0.68), depth = 1 })
    Ui.label(self.root, command.key, { y = -size / 2 + 2, size = 15, color = Ui.GOLD, outlined = true })
    Ui.onPress(self.face, command.run)
    tooltip:explain(self.face, command.title)
end

--- Lights the button while what it switches is on.
function CommandButton:setLit(isLit)
    if isLit ~= self.isLit then
        self.isLit = isLit
        self.face:setAltas(Ui.ATLAS, isLit and "round_on" or "round")
    end
end

return CommandButton
