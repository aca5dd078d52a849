--- A framed window with a title and a close button. The world stays playable beside it.
Dialog = Class(ScriptWindow)

Dialog.isModel = false
Dialog.atlases = { "hud", "iconantlas1" }
Dialog.hasCloseButton = true

--- -1 stands at the left of the screen and 1 at the right, which leaves the role in view. 0 stands in the middle.
Dialog.side = 0

--- The room that the title takes, and the room to leave at the other edges.
Dialog.HEADER, Dialog.MARGIN = 74, 30

local EDGE, BELOW_HUD = 10, 144
local CHOICE_HEIGHT, CHOICE_PITCH = 42, 48

--- By side, the dialog last opened there. It makes way for the next.
local standing = {}

--- Starts the window afresh, and returns the object to build under. Its origin is the middle of the top edge.
function Dialog:frame(title, width, height)
    if self.body then
        Ui.destroy(self.body)
    end
    self.body = Ui.group(self.content)
    self.width = width
    self.back = Ui.image(self.body, "panel_framed", { pivot = "Top", width = width, solid = true })
    Ui.label(self.body, title, { y = -36, size = 24, color = Ui.GOLD })
    Ui.image(self.body, "divider", { y = -59, width = math.min(300, width - 80), height = 10, depth = 1 })
    if self.hasCloseButton then
        local cross = Ui.image(self.body, "close_btn", {
            atlas = "iconantlas1", x = width / 2 - 32, y = -32, width = 36, depth = 4,
        })
        Ui.onPress(cross, function()
            self:close()
        end)
    end
    self:setHeight(height or width)
    return self.body
end

function Dialog:setHeight(height)
    self.height = height
    self.back:SetDimensions(self.width, height)
    self:fitScreen()
end

function Dialog:fitScreen()
    local x, y = 0, math.floor(self.height / 2)
    if self.side ~= 0 then
        x = self.side * ((MainWinDefine.V_width - self.width) / 2 - EDGE)
        y = MainWinDefine.V_height / 2 - BELOW_HUD
    end
    self.body.Transform.LocalPosition = Vector3(x, y, 0)
end

function Dialog:open(container)
    local other = standing[self.side]
    if other and other.hasCloseButton and Windows.find(other.winName) == other then
        other:close()
    end
    standing[self.side] = self

    ScriptWindow.open(self, container)
    self:listen(Events.named("SCREEN_RESIZE"), self.fitScreen)
    self:listen(Story.acting, self.close)
end

--- Fills the window with a text, if there is one, over a button for each of `choices`: { text, action }.
function Dialog:offer(title, width, text, choices)
    local body = self:frame(title, width)
    local inner = width - 2 * Dialog.MARGIN
    local top = -Dialog.HEADER
    if text then
        local speech = Ui.label(body, text, { x = -inner / 2, y = top, width = inner, pivot = "TopLeft" })
        top = top - speech.height - 16
    end
    for _, choice in ipairs(choices) do
        Ui.button(body, choice.text, { y = top - CHOICE_HEIGHT / 2, width = inner - 20 }, choice.action)
        top = top - CHOICE_PITCH
    end
    self:setHeight(Dialog.MARGIN - top - (CHOICE_PITCH - CHOICE_HEIGHT))
end
