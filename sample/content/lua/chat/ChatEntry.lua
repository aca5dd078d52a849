--- The row in which the player types or speaks. Enter opens it and sends; V, like the button, records while it is held.
local ChatEntry = Class()

local Input, Key = Engine.Input, Engine.Input.Key

ChatEntry.HEIGHT = 30

local BUTTON = 36
local FONT_SIZE = 16
local PADDING = 9

--- The origin of `parent` is the middle of the row's left edge.
function ChatEntry:init(parent, width)
    self.fieldWidth = width - 2 * BUTTON
    Ui.image(parent, "field", { width = self.fieldWidth, height = ChatEntry.HEIGHT, pivot = "Left", depth = 1 })
    self.caption = Ui.label(parent, "", { x = PADDING, size = FONT_SIZE, pivot = "Left" })

    self.input = UICreate.createInput(parent, "", 0, 0, self.fieldWidth, ChatEntry.HEIGHT, FONT_SIZE)
    self.input.pivot = Widget.Pivot.Left
    self.input.depth = 10
    self.input.characterLimit = ChatUtil.maxChatLength
    self.input.textBox.TextColor = LuaUtil.colorHx16toRGB(Ui.WHITE)
    self.input.textBox.PlaceholderColor = LuaUtil.colorHx16toRGB(Ui.SLATE)
    self.input.textBox.Submitted:Add(function()
        self:send()
    end)

    self.microphone = self:addButton(parent, "icon_microphone", width - 1.5 * BUTTON + 2)
    self.microphone:addClickFuntion(self, self.record)
    self.microphone:addMouseUpFuntion(self, self.onMicrophoneReleased)
    self:addButton(parent, "icon_chat", width - BUTTON / 2 + 2):addClickFuntion(self, self.send)
end

function ChatEntry:addButton(parent, icon, x)
    Ui.image(parent, icon, { x = x, width = 22, depth = 3 })
    return Ui.image(parent, "round", { x = x, width = BUTTON - 2, depth = 2 })
end

function ChatEntry:setChannel(channel)
    local style, partner = Chat.channels[channel], channel == Chat.PRIVATE and Chat.partner
    self.channel = channel
    self.caption.text = Ui.tint(partner and "To " .. ChatText.plain(partner.name) or style.name, style.color)

    local left = self.caption.printedSize.x + 2 * PADDING
    self.input:setLocation(left, 0)
    self.input:SetDimensions(self.fieldWidth - left - PADDING, ChatEntry.HEIGHT)
end

--- Takes the keyboard in the next frame: in this one the box would answer to the same key or press and give it back.
function ChatEntry:open()
    self.opensAfter = Engine.Clock.FrameCount
end

function ChatEntry:send()
    local text = self.input.text
    if not text:find("%S") or Chat.say(self.channel, text) then
        self.input.text = ""
    end
end

function ChatEntry:record()
    Voices.startRecording(self.channel)
end

function ChatEntry:onMicrophoneReleased(button)
    if WidgetCamera.Current:ObjectAt(Input.PointerPosition) == button then
        Voices.finishRecording()
    else
        Voices.cancelRecording()
    end
end

function ChatEntry:readKeys()
    if Input.WasPressed(Key.Enter) or Input.WasPressed(Key.KeypadEnter) then
        self:open()
    elseif Input.WasPressed(Key.V) then
        self:record()
    end
end

function ChatEntry:update(isShown)
    if self.opensAfter and Engine.Clock.FrameCount > self.opensAfter then
        self.opensAfter = nil
        self.input.textBox:Focus()
    elseif isShown and not Input.IsEnteringText then
        self:readKeys()
    end
    if Input.WasReleased(Key.V) then
        Voices.finishRecording()
    end

    local recorded = Voices.recordedTime()
    local seconds = recorded and math.floor(recorded) or false
    if seconds ~= self.shownSeconds then
        self.shownSeconds = seconds
        self.input.defaultText = seconds and ("Recording %d s. Let go to send."):format(seconds) or "Press Enter to chat"
        self.microphone:setAltas(Ui.ATLAS, seconds and "round_on" or "round")
    end
end

return ChatEntry
