--- The angles of the camera's orbit, in degrees: x is the pan, which is 180 when it looks north, and y the tilt.
View = {}

--- The client's usual easing. It keeps whatever it was last given, also for the player's own drags.
local TURN_STEPS = 8

function View.angles()
    local camera = Engine.Camera.Main.Transform.EulerAngles
    return Vector2((camera.y + 180) % 360, camera.x)
end

function View.turnTo(angles)
    CameraControl.Instance:rotCamTo(angles.x, angles.y, TURN_STEPS)
end
