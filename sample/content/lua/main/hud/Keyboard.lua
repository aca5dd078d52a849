--- Plays the game from the keyboard, by the same events and commands as the controls on the screen.
Keyboard = {
    --- The key of each place on the skill bar, and how it is printed.
    SKILL_KEYS = { "Digit1", "Digit2", "Digit3", "Digit4", "Digit5", "Digit6", "Q", "E" },
    SKILL_CAPS = { "1", "2", "3", "4", "5", "6", "Q", "E" },
}

--- A long frame must not carry the role through a thin wall.
local LONGEST_STEP = 0.1

--- Degrees in a second.
local TURN_SPEED = 110

local Input, Key
local isSteering = false

--- The angles that the view is being turned to; nil while no key turns it.
local turning

--- F1 gives the client's own test keys the movement and the jump. Both of us answering would double them.
local hasClientKeys = false

--- 1 while either key is held, else 0.
local function held(key, other)
    return (Input.IsHeld(key) or Input.IsHeld(other or key)) and 1 or 0
end

--- A drag is made for thumbs, and takes the whole screen to turn the view by a third.
local function turn(right, deltaTime)
    if right == 0 then
        turning = nil
        return
    end
    turning = turning or View.angles()
    turning.x = (turning.x + right * TURN_SPEED * deltaTime) % 360
    View.turnTo(turning)
end

--- Steers as the joystick does: up is away from the camera.
local function steer(right, ahead, deltaTime)
    local wasSteering = isSteering
    isSteering = right ~= 0 or ahead ~= 0
    if isSteering then
        local yaw = math.rad(Engine.Camera.Main.Transform.EulerAngles.y)
        local sin, cos = math.sin(yaw), math.cos(yaw)
        Events.raise("JOYSTICK_MOVE", {
            pos = { x = right * cos + ahead * sin, y = ahead * cos - right * sin },
            deltaTime = math.min(deltaTime, LONGEST_STEP),
        })
    elseif wasSteering then
        Events.raise("JOYSTICK_STOP_MOVE")
    end
end

local function readCommands()
    for _, command in pairs(Commands) do
        if Input.WasPressed(Key[command.key]) and not (hasClientKeys and command == Commands.jump) then
            command.run()
        end
    end
end

local function readSkills()
    for place, skill in ipairs(Skills.list) do
        local key = Key[Keyboard.SKILL_KEYS[place] or "None"]
        if Input.WasPressed(key) then
            Skills.press(skill)
        elseif skill.row.skill_type == Skills.COMBO and Input.IsHeld(key) then
            Skills.repeatCombo(skill)
        end
    end
end

local function onFrame(deltaTime)
    if Input.WasPressed(Key.F1) then
        hasClientKeys = not hasClientKeys
    end

    -- Letters typed into the chat are not meant for the role.
    local isListening = Role.actor() ~= nil and not (Input.IsEnteringText or GlobalVar.isActing or GlobalVar.isMapLoading)
    if isListening then
        readCommands()
    end

    local isPlaying = isListening and Role.isFree()
    if isPlaying then
        readSkills()
    end
    if isPlaying and not hasClientKeys then
        turn(held(Key.Right) - held(Key.Left), deltaTime)
        steer(held(Key.D) - held(Key.A), held(Key.W, Key.Up) - held(Key.S, Key.Down), deltaTime)
    else
        turn(0, deltaTime)
        steer(0, 0, deltaTime)
    end
end

Game.started:add(function()
    Input, Key = Engine.Input, Engine.Input.Key
    Looper.frame:add(onFrame)
end)
