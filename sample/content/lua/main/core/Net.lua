--- Server messages as tables. A message's class is "Proto" followed by its id.
Net = {
    GAME = 1,
    CHAT = 2,
    CROSS_SERVER = 3,
}

local signals = {}

--- Sends a message on a connection, the game's by default. Without fields, the header goes alone.
function Net.send(id, fields, connection)
    ProtolBuffer.data = fields and pb.encode("Proto" .. id, fields)
    ProtolBuffer.msgid = id
    LuaUtil.sendSocket(connection or Net.GAME)
end

local function deliver(signal, packet)
    local class = "Proto" .. packet.id
    signal:raise(pb.exists(class) and pb.decode(class, packet.data) or {}, packet.errno)
end

--- Calls `handler([owner,] message, errorCode)` for every message of the id. The error code is 0 when all went well.
function Net.on(id, handler, owner)
    -- The client cannot forget a handler, so it gets one for each id and the listeners are kept here.
    if not signals[id] then
        signals[id] = Signal.new()
        LuaUtil.addLuaMsg(id, signals[id], deliver)
    end
    signals[id]:add(handler, owner)
end

function Net.off(id, handler, owner)
    if signals[id] then
        signals[id]:remove(handler, owner)
    end
end
