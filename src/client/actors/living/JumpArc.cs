namespace Jadepath.Client;

/// <summary>The flight of a jump under constant gravity, in map units and seconds.</summary>
public readonly record struct JumpArc(Vector3 start, float speed, float gravity, float duration)
{
    // Added to the least speed that reaches a higher target, so that the jump comes down on it.
    private const float CLEARANCE_SPEED = 50;

    /// <summary>
    /// Plans a jump that climbs by <paramref name="climb"/> to a height. One that gravity cannot complete takes no
    /// time.
    /// </summary>
    public static JumpArc plan(Vector3 start, float targetY, float climb, float jumpSpeed, float gravity)
    {
        var speed = climb > 0 ? MathF.Max(jumpSpeed, MathF.Sqrt(2 * gravity * climb) + CLEARANCE_SPEED) : jumpSpeed;
        var duration = (speed + MathF.Sqrt(speed * speed - 2 * gravity * (targetY - start.Y))) / gravity;
        return new JumpArc(start, speed, gravity, float.IsFinite(duration) && duration > 0 ? duration : 0);
    }

    public Vector3 pointAt(float time, Vector3 target) =>
        Vector3.Lerp(start, target, time / duration) with
        {
            Y = start.Y + speed * time - gravity * time * time / 2,
        };
}
