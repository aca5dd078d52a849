--- The lines of one channel, the newest at the bottom. The wheel or a drag scrolls back.
local ChatLog = Class()

local Input = Engine.Input

local FONT_SIZE, LINE_HEIGHT = 15, 20

--- In interface units.
local function pointerHeight()
    return Input.PointerPosition.y * MainWinDefine.V_height / Engine.Screen.Height
end

--- `onLink(address)` hears of clicks on links. The origin of `parent` is the log's bottom left corner.
function ChatLog:init(parent, width, onLink)
    self.width, self.scrolled = width, 0
    self.clip = Ui.clip(parent, width, 0, Vector2(0, 2))
    self.label = Ui.label(self.clip, "", { width = width, size = FONT_SIZE, pivot = "BottomLeft" })
    self.label.spacingY = 2
    self.label:addUrlClickFuntion(self, function(_, address)
        onLink(address)
    end)
    self.label:addClickFuntion(self, function()
        self.heldAt = pointerHeight()
    end)
end

function ChatLog:update()
    if Input.Wheel ~= 0 and WidgetCamera.Current:ObjectAt(Input.PointerPosition) == self.label.widget.Owner then
        self:scrollBy(Input.Wheel * LINE_HEIGHT)
    end
    if self.heldAt then
        self:scrollBy(self.heldAt - pointerHeight())
        self.heldAt = Input.PointerHeld and pointerHeight() or nil
    end
end

function ChatLog:setHeight(height)
    self.height = height
    self.clip:Get(Panel).ClipRegion = Vector4(self.width / 2, height / 2, self.width, height)
    self:scrollBy(0)
end

function ChatLog:scrollBy(distance)
    self.scrolled = math.max(0, math.min(self.scrolled + distance, self.label.height - self.height))
    self.label:setLocation(0, -self.scrolled)
end

function ChatLog:show(view)
    local paragraphs = {}
    for i, line in ipairs(Chat.lines(view)) do
        local channel = Chat.channels[line.channel] or Chat.channels[Chat.SYSTEM]
        local prefix = view == Chat.ALL and Ui.tint(ChatText.plain("[" .. channel.name .. "] "), channel.color) or ""
        paragraphs[i] = prefix .. line.text .. (line.voice and Voices.markup(line.voice) or "")
    end

    -- Someone who has scrolled back keeps their place.
    local heightBefore = self.label.height
    self.label.text = table.concat(paragraphs, "\n")
    self.label:prepareText()
    self.scrolled = view == self.view and self.scrolled or 0
    self.view = view
    self:scrollBy(self.scrolled > 0 and self.label.height - heightBefore or 0)
end

return ChatLog
