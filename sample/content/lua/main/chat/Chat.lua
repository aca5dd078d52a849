--- What has been said in each channel, and the way to say more. Lua_ChatWindow shows it.
Chat = {
    WORLD = 1,
    SYSTEM = 4,
    CROSS_SERVER = 5,
    PRIVATE = 6,
    ALL = 8,
    LOUDSPEAKER = 9,

    --- A channel has a new line: (channel).
    heard = Signal.new(),

    --- The other end of the private channel, as { id, name }.
    partner = nil,
}

Chat.channels = {
    [Chat.ALL] = { name = "All", color = Ui.PAPER },
    [Chat.WORLD] = { name = "World", color = "E6D3A3" },
    [Chat.CROSS_SERVER] = { name = "Realms", color = "8CC8F5" },
    [Chat.PRIVATE] = { name = "Private", color = "F2A6C8" },
    [Chat.LOUDSPEAKER] = { name = "Horn", color = "FFB45E" },
    [Chat.SYSTEM] = { name = "System", color = Ui.SLATE },
}

local CHANNEL_LINES, LOUDSPEAKER_LINES, PRIVATE_LINES = 80200001, 80200002, 80200003
local SHOUT, CROSS_SERVER_INVITATION = 10200009, 80400116
local TEXT_LINE, VOICE_LINE = 1, 2
local LINES_KEPT = 40

local history = {}

--- A channel's latest lines, the oldest first. Each is { channel, text }, with `voice` when it was spoken.
function Chat.lines(channel)
    history[channel] = history[channel] or {}
    return history[channel]
end

local function keep(channel, line)
    local lines = Chat.lines(channel)
    lines[#lines + 1] = line
    if #lines > LINES_KEPT then
        table.remove(lines, 1)
    end
end

--- Adds a line of markup to some channels, and once to the merged view under the first one's name.
function Chat.add(channels, text, voice)
    local line = { channel = channels[1], text = text, voice = voice }
    keep(Chat.ALL, line)
    for _, channel in ipairs(channels) do
        keep(channel, line)
        Chat.heard:raise(channel)
    end
end

function Chat.system(text)
    Chat.add({ Chat.SYSTEM }, text)
end

function c_showInChat(channel, text)
    Chat.add({ channel }, text)
end

--- The channel that is spoken to from a view.
function Chat.destination(view)
    return view == Chat.SYSTEM and Chat.WORLD or ChatUtil.getSendChanel(view)
end

function Chat.connectionOf(channel)
    return channel == Chat.CROSS_SERVER and Net.CROSS_SERVER or Net.CHAT
end

--- Whether a channel has anybody at its other end. If not, the player is told.
function Chat.isOpen(channel)
    if channel == Chat.PRIVATE and not Chat.partner then
        Notices.remark("Click a name in the chat to talk in private.")
        return false
    end
    return true
end

--- False when the player has to change something first.
function Chat.say(channel, text)
    if not Chat.isOpen(channel) then
        return false
    elseif channel == Chat.PRIVATE then
        ChatUtil.sendPrivateMsg(tostring(Chat.partner.id), text)
    elseif channel ~= Chat.LOUDSPEAKER then
        ChatUtil.sendWordMsg(channel, text, "", true, Chat.connectionOf(channel))
    elseif LanUtil.isIncludeInvalidWord(text) then
        Notices.remark("That is not fit for the horn.")
        return false
    else
        Net.send(SHOUT, { channel = channel, type = TEXT_LINE, wcontent = text }, Net.CHAT)
    end
    return true
end

local function hear(line)
    if not Chat.channels[line.channel] then
        return
    end

    local speaker = ChatText.role(line.role_id, line.name)
    if line.channel == Chat.PRIVATE and line.role_id == GlobalVar.roleId then
        speaker = "to " .. ChatText.role(line.target_id, line.target_name)
    elseif line.channel == Chat.PRIVATE then
        -- Never in place of another: a stranger must not catch a line that is being typed.
        Chat.partner = Chat.partner or { id = line.role_id, name = line.name }
    end

    local voice = line.type == VOICE_LINE and {
        id = line.voice_id, channel = line.channel, seconds = line.voice_len, words = ChatText.plain(line.content),
    } or nil
    local text = speaker .. ": " .. (voice and "" or ChatText.plain(line.content))
    Chat.add({ line.channel }, text, voice)
    if line.channel == Chat.LOUDSPEAKER then
        Broadcasts.scroll({ text = text, icon = "icon_speaker" })
    end
end

local function onLines(push)
    for _, line in ipairs(push.content) do
        hear(line)
    end
end

local function onInvitation(push)
    Events.raise("CONNECT_SOCKET", {
        type = Net.CROSS_SERVER, serverName = push.chat_ip, port = push.chat_port,
        account = push.session_info.account, session = push.session_info.session,
    })
end

local function onSceneLoaded()
    if #Chat.lines(Chat.SYSTEM) == 0 then
        Chat.system("Welcome! Click a name to talk in private, or hold V to send your voice.")
    end
    Windows.open("Lua_ChatWindow")
end

Game.started:add(function()
    Net.on(CHANNEL_LINES, onLines)
    Net.on(LOUDSPEAKER_LINES, onLines)
    Net.on(PRIVATE_LINES, onLines)
    Net.on(CROSS_SERVER_INVITATION, onInvitation)
    Events.on("SCENE_LOADED", onSceneLoaded)
end)

Game.loggedOut:add(function()
    history, Chat.partner = {}, nil
end)
