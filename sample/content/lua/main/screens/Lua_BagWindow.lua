--- The bag: a grid of items, and under it what the chosen one is.
local BagWindow = Class(Dialog)

local COLUMNS, PITCH, CELL = 5, 72, 66
local FOOTER = 84
local WIDTH = COLUMNS * PITCH + 2 * Dialog.MARGIN

function BagWindow:build()
    self:listen(Bag.changed, self.refresh)
    self:refresh()
end

function BagWindow:refresh()
    local gridHeight = math.ceil(Bag.size / COLUMNS) * PITCH
    self:frame("Bag", WIDTH, Dialog.HEADER + gridHeight + FOOTER + Dialog.MARGIN)
    for index = 1, Bag.size do
        self:addCell(index)
    end
    self:addFooter(-Dialog.HEADER - gridHeight - 10)
end

function BagWindow:addCell(index)
    local column, row = (index - 1) % COLUMNS, math.floor((index - 1) / COLUMNS)
    local cell = Ui.group(self.body, (column - (COLUMNS - 1) / 2) * PITCH, -Dialog.HEADER - (row + 0.5) * PITCH)
    Ui.image(cell, "field", { width = CELL, depth = 2 })

    local slot = Bag.slots[index]
    if not slot then
        return
    end
    if index == self.chosen then
        Ui.image(cell, "white", { width = CELL + 2, depth = 1, color = Ui.GOLD })
    end
    Ui.label(cell, tostring(slot.amount), { x = 28, y = -21, size = 15, pivot = "Right", outlined = true })
    Ui.onPress(Ui.image(cell, Config.get("item", slot.id, "icon") or "icon_bag", { width = CELL - 8, depth = 3 }), function()
        self.chosen = index
        self:refresh()
    end)
end

function BagWindow:addFooter(top)
    local slot = Bag.slots[self.chosen]
    local row = slot and Config.get("item", slot.id)
    local text = Ui.tint(next(Bag.slots) and "Click an item to look at it." or "Walk over loot to pick it up.", Ui.SLATE)
    if row then
        text = Bag.nameOf(slot.id) .. "\n" .. (row.description or "")
    end

    local left = Dialog.MARGIN - WIDTH / 2 + 4
    Ui.label(self.body, text, { x = left, y = top, width = WIDTH - 170, size = 16, pivot = "TopLeft" })
    if row and row.usable then
        Ui.button(self.body, "Use", { x = -left - 45, y = top - 30, width = 90 }, function()
            Bag.use(slot.id)
        end)
    end
end

return BagWindow
