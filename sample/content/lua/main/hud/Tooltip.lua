--- Explains the control under the pointer.
local Tooltip = Class()

local WIDTH, PADDING, GAP = 250, 12, 40
local INK = "173B3A"

function Tooltip:init(parent)
    self.parent = parent
    self.texts = {}
    self.pointer = Engine.Input.PointerPosition
    self.root = Ui.group(parent)
    self.panel = self.root:Add(Panel)
    self.back = Ui.image(self.root, "panel_paper", { pivot = "TopLeft", width = WIDTH, depth = 30 })
    self.label = Ui.label(self.root, "", {
        x = PADDING, y = -PADDING, width = WIDTH - 2 * PADDING, size = 16, pivot = "TopLeft", depth = 31,
        color = INK,
    })
    self.root.Active = false
end

function Tooltip:explain(control, text)
    self.texts[control.mainContent] = text
end

--- A pointer that merely rests where an earlier screen left it asks for nothing.
function Tooltip:update()
    local pointer = Engine.Input.PointerPosition
    if not self.hovered and pointer.x == self.pointer.x and pointer.y == self.pointer.y then
        return
    end
    self.pointer = pointer

    local camera = WidgetCamera.Current
    local hovered = camera and camera:ObjectAt(pointer)
    if hovered ~= self.hovered then
        self.hovered = hovered
        self.root.Active = self.texts[hovered] ~= nil
        if self.texts[hovered] then
            self:showBeside(hovered)
        end
    end
end

--- On the side of the control that faces the middle of the screen.
function Tooltip:showBeside(control)
    -- Over any dialog. The window manager gives our window's panels its own depth whenever it sorts the windows.
    self.panel:SetDepthAndQueue(MainWinDefine.TIPS_WINDOW_LAYER)

    self.label.text = self.texts[control]
    local width = math.ceil(self.label.printedSize.x) + 2 * PADDING
    local height = self.label.height + 2 * PADDING
    self.back:SetDimensions(width, height)

    local at = self.parent.Transform:PointToLocal(control.Transform.Position)
    local left = math.min(at.x - width / 2, MainWinDefine.V_width / 2 - width - PADDING)
    self.root.Transform.LocalPosition = Vector3(left, at.y > 0 and at.y - GAP or at.y + GAP + height, 0)
end

return Tooltip
