--- The chat box in the bottom left corner: a tab for each channel, its lines, and the entry.
local ChatWindow = Class(ScriptWindow)

local ChatEntry = require "ChatEntry"
local ChatLog = require "ChatLog"

ChatWindow.layer = MainWinDefine.BASE_LAYER
ChatWindow.isModel = false
ChatWindow.atlases = { "hud" }

local LEFT, BOTTOM, WIDTH = 10, 18, 430
local LOW, TALL = 174, 394
local MARGIN = 8
local LOG_BOTTOM, TABS_HEIGHT, TAB_WIDTH = 42, 32, 63
local TABS = { Chat.ALL, Chat.WORLD, Chat.CROSS_SERVER, Chat.PRIVATE, Chat.LOUDSPEAKER, Chat.SYSTEM }

function ChatWindow:build()
    self.back = Ui.image(self.content, "panel", { pivot = "BottomLeft", width = WIDTH, solid = true })

    -- A second coat: small text needs more cover from the map than the other panels give.
    self.shade = Ui.image(self.content, "panel", { pivot = "BottomLeft", width = WIDTH, depth = -1 })
    self.shade.alpha = 0.6

    self.entry = ChatEntry.new(Ui.group(self.content, MARGIN - 2, 6 + ChatEntry.HEIGHT / 2), WIDTH - 2 * MARGIN + 2)
    self.log = ChatLog.new(Ui.group(self.content, MARGIN + 2, LOG_BOTTOM), WIDTH - 2 * MARGIN - 4, function(address)
        self:follow(address)
    end)
    self:buildTabs()

    self:listen(Chat.heard, self.onHeard)
    self:listen(Voices.changed, self.markStale)
    self:listen(Looper.frame, self.update)
    self:listen(Events.named("SCREEN_RESIZE"), self.fitScreen)
    self:fitScreen()
    self:setHeight(LOW)
    self:select(Chat.ALL)
end

function ChatWindow:buildTabs()
    self.header = Ui.group(self.content)
    self.tabs = {}
    for place, channel in ipairs(TABS) do
        local x = MARGIN + (place - 0.5) * TAB_WIDTH
        local plate = Ui.image(self.header, "white", { x = x, width = TAB_WIDTH, height = 26, depth = 1, solid = true })
        plate.alpha = 0.01
        Ui.onPress(plate, function()
            self:select(channel)
        end)
        self.tabs[channel] = { x = x, label = Ui.label(self.header, Chat.channels[channel].name, { x = x, size = 15 }) }
    end

    Ui.image(self.header, "white", { x = WIDTH / 2, y = -13, width = WIDTH - 2 * MARGIN, height = 1, depth = 1 }).alpha = 0.15
    self.underline = Ui.image(self.header, "white", { width = TAB_WIDTH - 14, height = 2, depth = 2, color = Ui.GOLD })
    self.unread = Ui.image(self.header, "dot", { x = self.tabs[Chat.PRIVATE].x + 29, y = 6, depth = 2, color = Ui.RED })
    self.unread:setEnable(false)
    self.arrow = Ui.image(self.header, "icon_arrow", { x = WIDTH - 22, width = 24, depth = 2, solid = true })
    Ui.onPress(self.arrow, function()
        self:setHeight(self.height == LOW and TALL or LOW)
    end)
end

function ChatWindow:fitScreen()
    self.content.Transform.LocalPosition = Vector3(LEFT - MainWinDefine.V_width / 2, BOTTOM - MainWinDefine.V_height / 2, 0)
end

function ChatWindow:setHeight(height)
    self.height = height
    self.back:SetDimensions(WIDTH, height)
    self.shade:SetDimensions(WIDTH, height)
    self.header.Transform.LocalPosition = Vector3(0, height - TABS_HEIGHT / 2, 0)
    self.arrow:setScale(1, height == LOW and 1 or -1)
    self.log:setHeight(height - TABS_HEIGHT - LOG_BOTTOM)
end

function ChatWindow:select(view)
    self.view = view
    for channel, tab in pairs(self.tabs) do
        tab.label.color = LuaUtil.colorHx16toRGB(channel == view and Ui.GOLD or Ui.SLATE)
    end
    self.underline:setLocation(self.tabs[view].x, -13)
    if view == Chat.PRIVATE then
        self.unread:setEnable(false)
    end
    self:markStale()
end

function ChatWindow:follow(address)
    local role = ChatText.roleAt(address)
    if role then
        Chat.partner = role
        self:select(Chat.PRIVATE)
        self.entry:open()
    else
        Voices.playAt(address)
    end
end

function ChatWindow:onHeard(channel)
    if channel == Chat.PRIVATE and self.view ~= Chat.PRIVATE then
        self.unread:setEnable(true)
    end
    self:markStale()
end

--- The lines are laid out once in a frame, however many have come.
function ChatWindow:markStale()
    self.isStale = true
end

function ChatWindow:update()
    local isShown = not GlobalVar.isActing
    self.content.Active = isShown
    if self.isStale and isShown then
        self.isStale = false
        self.log:show(self.view)
        self.entry:setChannel(Chat.destination(self.view))
    end
    self.log:update()
    self.entry:update(isShown and not GlobalVar.isMapLoading)
end

return ChatWindow
