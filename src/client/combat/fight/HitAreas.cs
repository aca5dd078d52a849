namespace Jadepath.Client;

/// <summary>
/// The shapes of area skills. Each is asked about an offset on the ground from its origin, in map units. The roundings
/// decide the hits at the borders, where the server expects the same answer.
/// </summary>
public static class HitAreas
{
    // Nearer than this, squared, an offset has no direction worth the name.
    private const int POINT_BLANK_SQUARED = 8;
    private const int FIXED_POINT_ONE = 1000;

    public static bool inCircle(Vector2 offset, float radius) => MathF.Truncate(offset.Length()) <= radius;

    /// <summary>A fan that opens by halfAngle degrees to each side of a direction.</summary>
    public static bool inFan(Vector2 offset, float direction, long reach, float halfAngle)
    {
        var (dx, dz) = ((long)offset.X, (long)offset.Y);
        var squared = dx * dx + dz * dz;
        if (squared >= reach * reach)
        {
            return false;
        }

        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(direction));
        var ahead = ((long)(cos * FIXED_POINT_ONE) * dx + (long)(sin * FIXED_POINT_ONE) * dz) / FIXED_POINT_ONE;
        return squared < POINT_BLANK_SQUARED
            || ahead / MathF.Sqrt(squared) >= MathF.Cos(float.DegreesToRadians(halfAngle));
    }

    /// <summary>A band along a direction, which ends at its reach ahead and has no end behind.</summary>
    public static bool inBand(Vector2 offset, float direction, int reach, int breadth)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(direction));
        var ahead = Vector2.Dot(offset, new Vector2(cos, sin));

        // Dead ahead, rounding can take the difference below zero.
        var aside = MathF.Sqrt(MathF.Max(0, offset.LengthSquared() - ahead * ahead));
        var halfBreadth = breadth / 2;
        return ahead <= reach && aside <= halfBreadth;
    }
}
