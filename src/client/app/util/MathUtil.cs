namespace Jadepath.Client;

/// <summary>
/// The geometry that maps, actors and skills share. A direction is in whole degrees on the ground: 0 along +x, 90
/// along +z.
/// </summary>
public static class MathUtil
{
    /// <summary>Degrees in one radian.</summary>
    public const double ONE_RADIANS = 57.29577951308232;

    public static int getDirectionByXY(float x1, float y1, float x2, float y2) =>
        getDirectionByRadians(Math.Atan2(y2 - y1, x2 - x1));

    public static int getDirectionByPoint(Vector3 p1, Vector3 p2) => getDirectionByXY(p1.X, p1.Z, p2.X, p2.Z);

    public static int getDirectionByRadians(double radians) => (int)getAngle(radians);

    public static double getAngle(double radians) => radians * ONE_RADIANS;

    public static double getDistanceByTwoPoint(Vector2 p1, Vector2 p2) => getDistanceByTwoPoint(p1.X, p1.Y, p2.X, p2.Y);

    public static double getDistanceByTwoPoint(float ax, float ay, float bx, float by) =>
        MathF.Sqrt((ax - bx) * (ax - bx) + (ay - by) * (ay - by));

    public static float dotVector2(Vector2 p1, Vector2 p2) => p1.X * p2.X + p1.Y * p2.Y;

    /// <summary>The horizontal unit vector a quarter turn from the line: +z for a line along +x, or of no length.</summary>
    public static Vector3 getLineNormal(Vector3 p1, Vector3 p2)
    {
        var (sin, cos) = Math.SinCos(Math.Atan2(-(p2.Z - p1.Z), p2.X - p1.X));
        return new Vector3((float)sin, 0, (float)cos);
    }

    public static bool equalsVector2(float fx, float fy, float sx, float sy, float epsilon) =>
        MathF.Abs(fx - sx) < epsilon && MathF.Abs(fy - sy) < epsilon;

    /// <summary>The differences on the three axes add up to less than epsilon.</summary>
    public static bool isSamePoint(Vector3 a, Vector3 b, float epsilon) =>
        MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z) < epsilon;

    /// <summary>
    /// Finds where a line crosses a plane; behind its start only with <paramref name="dirCheck"/>. Without a crossing,
    /// as for a parallel line, <paramref name="outPos"/> stays as it was.
    /// </summary>
    public static bool getLineCrossPlane(
        Vector3 lineStart,
        Vector3 lineDir,
        Vector3 planeNormal,
        Vector3 planePoint,
        ref Vector3 outPos,
        bool dirCheck
    )
    {
        var t =
            (Vector3.Dot(planeNormal, planePoint) - Vector3.Dot(planeNormal, lineStart))
            / Vector3.Dot(planeNormal, lineDir);
        if (!float.IsFinite(t) || (t < 0 && !dirCheck))
        {
            return false;
        }

        outPos = lineStart + lineDir * t;
        return true;
    }
}
