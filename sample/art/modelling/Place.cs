namespace Jadepath.Sample.Art;

/// <summary>Positions and turns for modelling: metres and degrees, y up, a yaw of 0 facing +z and of 90 facing +x.</summary>
public static class Place
{
    public static Matrix4x4 At(float x, float y, float z, float yaw = 0, float scale = 1) =>
        At(new Vector3(x, y, z), yaw, scale);

    public static Matrix4x4 At(Vector3 position, float yaw = 0, float scale = 1) =>
        Matrix4x4.CreateScale(scale) * Turned(0, yaw, 0) * Matrix4x4.CreateTranslation(position);

    /// <summary>Turns about z, then x, then y, as the engine does.</summary>
    public static Matrix4x4 Turned(float x, float y, float z) =>
        Matrix4x4.CreateFromYawPitchRoll(
            float.DegreesToRadians(y),
            float.DegreesToRadians(x),
            float.DegreesToRadians(z)
        );

    /// <summary>The point of a level circle around the y axis.</summary>
    public static Vector3 OnCircle(float yaw, float radius, float y = 0)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(yaw));
        return new Vector3(sin * radius, y, cos * radius);
    }

    /// <summary>Evenly spaced points of a level circle, clockwise from above.</summary>
    public static Vector3[] Ring(int count, float radius, float y = 0, float firstYaw = 0) =>
        [.. Enumerable.Range(0, count).Select(i => OnCircle(firstYaw + 360f * i / count, radius, y))];

    /// <summary>The corners of a level rectangle around the y axis, clockwise from above.</summary>
    public static Vector3[] Rectangle(float halfWidth, float halfDepth, float y = 0) =>
        [
            new(-halfWidth, y, halfDepth),
            new(halfWidth, y, halfDepth),
            new(halfWidth, y, -halfDepth),
            new(-halfWidth, y, -halfDepth),
        ];
}
