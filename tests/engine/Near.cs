namespace Jadepath.Engine.Tests;

/// <summary>Compares points, allowing for rounding.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3? actual, float tolerance = 0.002f) =>
        Assert.True(
            actual is { } point && Vector3.Distance(expected, point) < tolerance,
            $"Expected {expected}, got {actual}."
        );

    /// <summary>Compares where a point lies on the ground, whatever its height.</summary>
    public static void Point(float x, float z, Vector3 actual, float tolerance = 1) =>
        Assert.True(
            Vector2.Distance(new(x, z), new(actual.X, actual.Z)) <= tolerance,
            $"{actual} is not within {tolerance} of ({x}, {z})."
        );
}
