--- A list of listeners. One that fails is reported and does not keep the others from running.
Signal = Class()

function Signal:init()
    -- Replaced, never changed in place, so that a listener may add and remove listeners.
    self.listeners = {}
end

--- Calls `handler(owner, ...)`, or `handler(...)` without an owner. Adding the same pair again changes nothing.
function Signal:add(handler, owner)
    local listeners = {}
    for i, listener in ipairs(self.listeners) do
        if listener.handler == handler and listener.owner == owner then
            return
        end
        listeners[i] = listener
    end
    listeners[#listeners + 1] = { handler = handler, owner = owner }
    self.listeners = listeners
end

function Signal:remove(handler, owner)
    local kept = {}
    for _, listener in ipairs(self.listeners) do
        if listener.handler == handler and listener.owner == owner then
            listener.removed = true
        else
            kept[#kept + 1] = listener
        end
    end
    self.listeners = kept
end

-- Taken as they are when the game loads: a script that replaces them later must not let one failing listener stop the
-- others.
local xpcall, traceback, tostring = xpcall, debug.traceback, tostring

-- xpcall passes no arguments in Lua 5.1, and a closure for each listener would be garbage in every frame.
local current, first, second, third

local function callCurrent()
    if current.owner then
        return current.handler(current.owner, first, second, third)
    end
    return current.handler(first, second, third)
end

--- Calls the listeners in the order in which they were added, with up to three values.
function Signal:raise(a, b, c)
    local listeners = self.listeners
    for i = 1, #listeners do
        if not listeners[i].removed then
            current, first, second, third = listeners[i], a, b, c
            local ok, problem = xpcall(callCurrent, traceback)
            if not ok then
                Debugger.logError(tostring(problem))
            end
        end
    end
    current, first, second, third = nil, nil, nil, nil
end
