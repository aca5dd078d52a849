-- Sees to it that a login which is refused, or never answered, leaves the player at a window from which to try again.

local VALIDATED, ROLE_CREATED, ENTERED = 50700101, 50600102, 50600103
local BUSY_WINDOW = "ActivityIndicatorWindow"
local NO_ANSWER_TEXT = 10001
local PATIENCE = 15 -- seconds

local waited = 0

local function isShowing(name)
    return WindowMananger.getInstance():isWindowShowing(name)
end

local function watch(deltaTime)
    waited = waited + deltaTime
    if not isShowing(BUSY_WINDOW) then
        Looper.frame:remove(watch)
    elseif waited > PATIENCE then
        Windows.close(BUSY_WINDOW)
        OperateAlert.show(LanUtil.getValue(NO_ANSWER_TEXT))
    end
end

local function onConnecting()
    waited = 0
    Looper.frame:remove(watch)
    Looper.frame:add(watch)
end

local function onValidated(_, errorCode)
    if errorCode ~= 0 then
        Windows.close(BUSY_WINDOW)
    end
end

--- Leaving closes every window, so the one that says why has to be read first.
local function leaveOnceTold()
    if not isShowing("TipsWindow") then
        LuaUtil.relogin()
    end
end

local function onRefused()
    Windows.close(BUSY_WINDOW)

    if GlobalVar.fromReConnect then
        -- The map is still up, but the role will not come back to it.
        Looper.frame:add(leaveOnceTold)
    elseif GlobalVar.isInGame == 0 and not (isShowing("SelectRoleWindow") or isShowing("CreateRoleWindow")) then
        -- A server with direct entry has had every window closed by now.
        Windows.open("LoginBgWindow")
        Windows.open("ServerSelectWindow")
    end
end

local function onAnswered(_, errorCode)
    if errorCode ~= 0 then
        onRefused()
    end
end

Game.started:add(function()
    Events.on("SERVER_PROXY_CONNECT", onConnecting)
    Events.on("connectError", onRefused)
    Net.on(VALIDATED, onValidated)
    Net.on(ROLE_CREATED, onAnswered)
    Net.on(ENTERED, onAnswered)
end)

Game.loggedOut:add(function()
    Looper.frame:remove(leaveOnceTold)
end)
