--- A bar that is filled to a share of its width.
Bar = Class()

local RIM = 2

--- Options: x and y of its middle, width, height, and `textSize` for a caption.
function Bar:init(parent, sprite, options)
    self.root = Ui.group(parent, options.x, options.y)
    self.share = 1
    self.back = Ui.image(self.root, "bar_back", { width = options.width, height = options.height, depth = 1 })
    self.fill = Ui.image(self.root, sprite, { pivot = "Left", width = 1, depth = 2 })
    if options.textSize then
        self.caption = Ui.label(self.root, "", { size = options.textSize, color = Ui.WHITE, outlined = true })
    end
    self:resize(options.width, options.height)
end

function Bar:resize(width, height)
    self.width, self.height = width, height
    self.back:SetDimensions(width, height)
    self.fill:setLocation(RIM - width / 2, 0)
    self:setShare(self.share)
end

function Bar:setShare(share)
    self.share = math.max(0, math.min(1, share))
    self.fill:setEnable(self.share > 0)
    self.fill:SetDimensions(math.ceil((self.width - 2 * RIM) * self.share), self.height - 2 * RIM)
end

--- Shows so much out of so much. Either may be a wide integer, as health past 1e14 is.
function Bar:set(value, most)
    local share, whole = int64.tonumber(value), int64.tonumber(most)
    self:setShare(whole > 0 and share / whole or 0)
    if self.caption then
        self.caption.text = (share > 0 and value or 0) .. " / " .. most
    end
end

function Bar:setSprite(sprite)
    self.fill:setAltas(Ui.ATLAS, sprite)
end
