namespace Jadepath.Engine;

/// <summary>Angles in degrees, the unit of every angle that the engine takes or gives.</summary>
public static class Angles
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>The same angle in [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees - MathF.Floor(degrees / 360f) * 360f;
        return wrapped is > 0f and < 360f ? wrapped : 0f;
    }

    /// <summary>The shortest turn from one angle to another, in (-180, 180].</summary>
    public static float Delta(float from, float to)
    {
        var turn = Wrap(to - from);
        return turn > 180f ? turn - 360f : turn;
    }

    /// <summary>Blends two angles the short way round.</summary>
    public static float Lerp(float from, float to, float share) => from + Delta(from, to) * Math.Clamp(share, 0f, 1f);
}
