--- Opens and closes windows, and answers the window manager for those that are scripts. A script window is a chunk of
--- the window's name that returns a subclass of ScriptWindow, in the pack that the table "moduleRe" gives for it.
Windows = {}

local OPEN, CLOSE = 1, 2

local shown = {}
local waitingData = {}

function Windows.open(name, data)
    MsgUtil.callFunc("WIN_SHOW_HIDE", WinParam.getWinParam(name, OPEN, data))
end

function Windows.close(name)
    waitingData[name] = nil
    MsgUtil.callFunc("WIN_SHOW_HIDE", WinParam.getWinParam(name, CLOSE))
end

function Windows.toggle(name)
    if WindowMananger.getInstance():isWindowShowing(name) then
        Windows.close(name)
    else
        Windows.open(name)
    end
end

--- The table of a script window while it is open.
function Windows.find(name)
    return shown[name]
end

--- The data that a window was opened with, once.
function Windows.takeData(name)
    local data = waitingData[name]
    waitingData[name] = nil
    return data
end

-- The window manager's calls, in the order in which they come.

function c_addWinData(name, data)
    waitingData[name] = data
end

function setWindowTable(name)
    local window = require(name).new()
    window.winName = name
    WindowMananger.getInstance():setWinTable(name, window)
end

function openWin(name, window, container)
    shown[name] = window
    window:open(container)
end

function closeWin(window)
    shown[window.winName] = nil
    window:release()
end
