--- The server's news. It goes into the chat, and the important part scrolls across the screen in Lua_TickerWindow.
Broadcasts = {}

local TEMPLATED, PLAIN = 80200006, 80200007
local OWN_ROLE_PRIORITY, SYSTEM_PRIORITY = 10000, 20000
local MOST_WAITING = 10

--- How a detail is worded, by its parse_type.
local WORDINGS = {
    function(detail) return tostring(detail.single_value) end,
    function(detail) return tostring(detail.single_id) end,
    function(detail) return ChatText.plain(detail.single_content) end,
    function(detail) return ChatText.role(detail.role_info.role_id, detail.role_info.role_name) end,
    function(detail) return Bag.nameOf(detail.single_value) end,
}

local waiting = {}

--- Queues { text, icon, priority } behind those of the same or a higher priority.
function Broadcasts.scroll(bulletin)
    bulletin.priority = bulletin.priority or 0
    local place = #waiting + 1
    while place > 1 and waiting[place - 1].priority < bulletin.priority do
        place = place - 1
    end
    table.insert(waiting, place, bulletin)
    waiting[MOST_WAITING + 1] = nil
    Windows.open("Lua_TickerWindow")
end

function Broadcasts.takeNext()
    return table.remove(waiting, 1)
end

local function onTemplated(push)
    local row = Config.get("chuanwen", push.shout_id)
    if not row then
        return
    end

    -- In one pass, so that a detail which looks like a placeholder stays as it is.
    local text = row.content:gsub("{(%d+)}", function(index)
        local detail = push.shout_detail_list[index + 1]
        return detail and WORDINGS[detail.parse_type] and WORDINGS[detail.parse_type](detail)
    end)
    Chat.add(row.type, text)

    local priority = row.priority + (push.role_id == GlobalVar.roleId and OWN_ROLE_PRIORITY or 0)
    for _ = 1, row.notice == 1 and math.max(1, row.times) or 0 do
        Broadcasts.scroll({ text = text, icon = "icon_auto", priority = priority })
    end
end

local function onPlain(push)
    Chat.system(push.content)
    Broadcasts.scroll({ text = push.content, icon = "icon_task", priority = SYSTEM_PRIORITY })
end

Game.started:add(function()
    Net.on(TEMPLATED, onTemplated)
    Net.on(PLAIN, onPlain)
end)

Game.loggedOut:add(function()
    waiting = {}
end)

--- nil leaves every part of a bulletin to the client.
function c_genBulletinContent()
    return nil
end
