--- Records and sends the player's voice, and fetches and plays the voices of others.
Voices = {
    --- A voice has begun or ceased to play.
    changed = Signal.new(),
}

local FETCH = 10200006

--- How long a finished recording waits for the channel's SDK to recognise its words, in seconds.
local PATIENCE = 0.6

--- { channel, partner, since }, and `sendAt` once it is finished.
local recording

local asked, playing, playingUntil

local function now()
    return Engine.Clock.RealTime
end

--- The seconds for which the microphone has been open; nil while it is closed.
function Voices.recordedTime()
    return recording and not recording.sendAt and now() - recording.since or nil
end

local function send()
    local sent = recording
    recording = nil
    if sent.channel == Chat.PRIVATE then
        ChatUtil.sendVoiceMsg(tostring(sent.partner.id))
    else
        ChatUtil.sendVoiceMsg(sent.channel, "", Chat.connectionOf(sent.channel))
    end
end

function Voices.startRecording(channel)
    if not recording and Chat.isOpen(channel) then
        -- The horn carries text only.
        recording = { channel = channel == Chat.LOUDSPEAKER and Chat.WORLD or channel, partner = Chat.partner, since = now() }
        ChatRecordSound.getInstance():startRecord()
    end
end

function Voices.finishRecording()
    if Voices.recordedTime() then
        recording.sendAt = now() + PATIENCE
        ChatRecordSound.getInstance():stopRecord()
    end
end

function Voices.cancelRecording()
    Voices.finishRecording()
    recording = nil
    ChatRecordSound.getInstance():clear()
end

--- The link that plays a line's voice, followed by its words if they were recognised.
function Voices.markup(voice)
    local caption = voice == playing and "playing..." or voice.isHeard and "play again" or "play voice"
    local address = "voice_" .. voice.channel .. "_" .. voice.id
    local color = voice.isHeard and voice ~= playing and Ui.SLATE or Ui.GOLD
    return ChatText.link(address, ("[u]%s (%d s)[/u]"):format(caption, voice.seconds), color) .. " " .. voice.words
end

--- Plays the voice that a link leads to, if it leads to one.
function Voices.playAt(address)
    local channel, id = address:match("^voice_(%d+)_(%d+)$")
    for _, line in ipairs(channel and Chat.lines(tonumber(channel)) or {}) do
        if line.voice and line.voice.id == int64.new(id) then
            asked = line.voice
            Net.send(FETCH, { channel = asked.channel, voice_id = asked.id }, Chat.connectionOf(asked.channel))
        end
    end
end

local function onVoiceDone()
    if recording and recording.sendAt and ChatRecordSound.getInstance().voiceWord ~= "" then
        send()
    end
end

local function onPlaying(id)
    if asked and asked.id == id then
        playing, playingUntil, asked.isHeard = asked, now() + asked.seconds, true
        Voices.changed:raise()
    end
end

local function onFrame()
    if recording and recording.sendAt and now() >= recording.sendAt then
        send()
    elseif recording and now() - recording.since >= Config.get("common", "max_chat_voice", "value") then
        Voices.finishRecording()
    end

    if playing and now() >= playingUntil then
        playing = nil
        Voices.changed:raise()
    end
end

Game.started:add(function()
    Events.on("VOICE_DONE", onVoiceDone)
    Events.on("CHAT_PLAY_SOUND", onPlaying)
    Looper.frame:add(onFrame)
end)

Game.loggedOut:add(Voices.cancelRecording)
