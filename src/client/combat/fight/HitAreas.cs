namespace Jadepath.Client;

/// <summary>
/// The shapes of area skills. Each is asked about an offset on the ground from its origin, in map units. The roundings
/// decide the hits at the borders, where the server expects the same answer: it turns directions in double precision,
/// and so do these.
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

        // The turn in double precision, or cos 60 times 1000 would truncate to 499. The test against the opening stays
        // in single: in double, a point that lies exactly on a side of a fan facing along an axis falls just outside.
        var (sin, cos) = Math.SinCos(double.DegreesToRadians(direction));
        var ahead = ((long)(cos * FIXED_POINT_ONE) * dx + (long)(sin * FIXED_POINT_ONE) * dz) / FIXED_POINT_ONE;
        return squared < POINT_BLANK_SQUARED
            || ahead / MathF.Sqrt(squared) >= MathF.Cos(float.DegreesToRadians(halfAngle));
    }

    /// <summary>A band along a direction, which ends at its reach ahead and has no end behind.</summary>
    public static bool inBand(Vector2 offset, float direction, int reach, int breadth)
    {
        var (sin, cos) = Math.SinCos(double.DegreesToRadians(direction));
        var ahead = (double)offset.X * cos + (double)offset.Y * sin;

        // Dead ahead, rounding can take the difference below zero.
        var aside = Math.Sqrt(Math.Max(0, (double)offset.X * offset.X + (double)offset.Y * offset.Y - ahead * ahead));
        var halfBreadth = breadth / 2;
        return ahead <= reach && aside <= halfBreadth;
    }
}
