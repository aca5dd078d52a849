-- The first script to run. The client's classes are not registered yet: nothing that is loaded from here may touch
-- them before addLuaWindow is called.

require "ValueTypes"
require "Class"
require "Signal"

--- The scripts' share of the main loop. Listeners get (deltaTime, realDeltaTime), in seconds.
Looper = {
    frame = Signal.new(),
    lateFrame = Signal.new(),
    fixedStep = Signal.new(),
}

function Looper.onFrame(deltaTime, realDeltaTime)
    Looper.frame:raise(deltaTime, realDeltaTime)
end

function Looper.onLateFrame(deltaTime, realDeltaTime)
    Looper.lateFrame:raise(deltaTime, realDeltaTime)
end

function Looper.onFixedStep(deltaTime, realDeltaTime)
    Looper.fixedStep:raise(deltaTime, realDeltaTime)
end

require "Main"
