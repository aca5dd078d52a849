/*
 * Fails a test when a point is missing or lies 0.02 or more from the expected one.
 */
namespace Jadepath.Engine.Tests;

/// <summary>Compares points, allowing for rounding.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3? actual) =>
        Assert.True(
            actual is { } point && Vector3.Distance(expected, point) < 0.02f,
            $"Expected {expected}, got {actual}."
        );
}
