namespace Jadepath.Client;

/// <summary>Directions on the ground: degrees from +x toward +z, between -180 and 180.</summary>
public static class Facing
{
    /// <summary>The same direction between -180 and 180. Both ends stay as they are.</summary>
    public static float normalize(float degrees) =>
        (degrees % 360) switch
        {
            > 180 and var over => over - 360,
            < -180 and var under => under + 360,
            var within => within,
        };

    /// <summary>Which way round is shorter: 1, -1, or 0 when there is nothing to turn.</summary>
    public static int turnSign(float from, float to) =>
        (to - from) switch
        {
            0 => 0,
            < -180 or (> 0 and < 180) => 1,
            _ => -1,
        };

    /// <summary>The rotation of a body that faces a direction.</summary>
    public static Quaternion toRotation(float degrees) => Quaternion.Euler(0, 90 - degrees, 0);

    public static Vector3 toVector(float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new Vector3(cos, 0, sin);
    }
}
