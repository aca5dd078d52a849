namespace Jadepath.Client;

/// <summary>The payload of "JOYSTICK_MOVE".</summary>
[ScriptVisible]
public struct JoystickData
{
    /// <summary>The direction on the ground: x is the world's x and y the world's z.</summary>
    public Vector3 pos;

    /// <summary>The seconds since the tick before.</summary>
    public float deltaTime;
}
