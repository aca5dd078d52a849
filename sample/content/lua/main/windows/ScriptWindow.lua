--- The base of every script window. A subclass changes the settings it needs and fills in `build`, `onShow` and
--- `onClose`. The client reads the settings and calls `setDepth`, `setBlackMaskFun`, `setShowData` and `getPreLoadList`.
ScriptWindow = Class()

ScriptWindow.layer = 3500
ScriptWindow.isModel = true
ScriptWindow.showBlackMask = false
ScriptWindow.setHasBlackMask = true
ScriptWindow.isFullSizeWin = false
ScriptWindow.offsetDepth = 10

--- A click beside a modal window closes it.
ScriptWindow.closeOnMask = false
ScriptWindow.maskAlpha = 0.7

--- The atlases that must be in before the window appears.
ScriptWindow.atlases = {}

local MASK_SIZE, MASK_DEPTH = 4000, -10
local PRELOAD_ATLAS = 2

--- Makes the controls, under `self.content`.
function ScriptWindow:build() end

--- Runs after `build`, and again whenever the window is opened while it shows.
function ScriptWindow:onShow(data) end

--- Runs when the controls have gone back to their pools: do not touch them any more.
function ScriptWindow:onClose() end

function ScriptWindow:close()
    Windows.close(self.winName)
end

--- Listens to a Signal until the window closes: `handler(owner, ...)`. The owner is the window unless one is given.
function ScriptWindow:listen(signal, handler, owner)
    signal:add(handler, owner or self)
    table.insert(self.subscriptions, { signal = signal, handler = handler, owner = owner or self })
end

function ScriptWindow:open(container)
    self.subscriptions = {}
    self.windowObj = UICreate.createGameObject(container)
    self.windowObj.Name = self.winName
    self.content = UICreate.createGameObject(self.windowObj)
    self.contentPanel = self.content:Add(Panel)
    if self.isModel then
        self:buildMask()
    end
    self:build()
end

function ScriptWindow:release()
    for _, subscription in ipairs(self.subscriptions or {}) do
        subscription.signal:remove(subscription.handler, subscription.owner)
    end
    self:onClose()
end

function ScriptWindow:buildMask()
    self.mask = UICreate.createUIAtlasImage(self.content, "iconantlas1", "black_bg", 0, 0, MASK_SIZE, MASK_SIZE)
    self.mask:setDepth(MASK_DEPTH)
    self.mask.clickScale = false
    self.mask.alpha = self.maskAlpha
    self.mask:addClickFuntion(self, self.onMaskClick)
end

function ScriptWindow:onMaskClick()
    if self.closeOnMask then
        self:close()
    end
end

function ScriptWindow:setDepth(depth)
    self.depth = depth
end

function ScriptWindow:setBlackMaskFun(isShown)
    if self.mask then
        self.mask:setEnable(isShown)
    end
end

-- The first call comes without the data, which was announced before the window's pack had loaded.
function ScriptWindow:setShowData()
    self:onShow(Windows.takeData(self.winName))
end

function ScriptWindow:getPreLoadList()
    local list = {}
    for i, atlas in ipairs(self.atlases) do
        list[i] = { resName = atlas, type = PRELOAD_ATLAS }
    end
    return list
end
