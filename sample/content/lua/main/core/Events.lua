--- The client's event bus, as Signals.
Events = {}

local signals = {}

--- The Signal of a named event. Listeners get its payload.
function Events.named(name)
    -- One listener on the bus for each name, so that scripts need not keep the bus's keys.
    if not signals[name] then
        signals[name] = Signal.new()
        MsgUtil.addEventListener(name, signals[name], Signal.raise)
    end
    return signals[name]
end

--- Calls `handler([owner,] payload)` whenever the event is raised.
function Events.on(name, handler, owner)
    Events.named(name):add(handler, owner)
end

function Events.raise(name, payload)
    MsgUtil.callFunc(name, payload)
end
