--- The role's items. The server keeps the bag; this is its mirror.
Bag = {
    changed = Signal.new(),
    size = 0,

    --- By the server's index, from 1: { index, id, amount }.
    slots = {},

    HEALING_HERB = 1002,
}

local CONTENTS, SLOTS_CHANGED, GAINED, USE = 51400101, 81400101, 81400113, 11400106

--- By quality, from 0.
local QUALITY_COLORS = { [0] = Ui.WHITE, "7FE08A", "6CC8FF", "D9A0FF", "FFB347", Ui.RED }

--- Commoner loot would push all talk out of the chat box.
local NOTABLE_QUALITY = 3

--- The name of an item in the colour of its quality.
function Bag.nameOf(itemId)
    local row = Config.get("item", itemId) or {}
    return Ui.tint(row.name or "Unknown item", QUALITY_COLORS[row.color] or Ui.WHITE)
end

function Bag.count(itemId)
    local count = 0
    for _, slot in pairs(Bag.slots) do
        count = count + (slot.id == itemId and slot.amount or 0)
    end
    return count
end

--- Uses one item of a kind, and says whether there was one.
function Bag.use(itemId)
    for index, slot in pairs(Bag.slots) do
        if slot.id == itemId then
            Net.send(USE, { index = index, amount = 1 })
            return true
        end
    end
    return false
end

local function store(items)
    for _, item in ipairs(items) do
        Bag.slots[item.index] = item.amount > 0 and item or nil
    end
    Bag.changed:raise()
end

local function onContents(bag)
    Bag.size, Bag.slots = bag.pack_size, {}
    store(bag.item_list)
end

local function onGained(gain)
    for _, item in ipairs(gain.item) do
        local row = Config.get("item", item.id) or {}
        Notices.reward("+" .. item.amount .. " " .. (row.name or "item"))
        if (row.color or 0) >= NOTABLE_QUALITY then
            Chat.system("You receive " .. Bag.nameOf(item.id) .. (item.amount > 1 and " x" .. item.amount or "") .. ".")
        end
    end
end

function c_getBagEmptySize()
    local free = Bag.size
    for _ in pairs(Bag.slots) do
        free = free - 1
    end
    return free
end

function c_checkCanCollectTarget()
    return c_getBagEmptySize() < 1 and "Your bag is full." or ""
end

--- A spirit fetches what lies this much farther away.
function c_getFairyPickUpRage()
    return Role.data().jinglingId ~= 0 and 300 or 0
end

Game.started:add(function()
    Net.on(CONTENTS, onContents)
    Net.on(GAINED, onGained)
    Net.on(SLOTS_CHANGED, function(change)
        store(change.pack_item_list)
    end)
end)

Game.loggedOut:add(function()
    Bag.size, Bag.slots = 0, {}
end)
