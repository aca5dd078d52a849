/*
 * Asserts that a point lies within a tolerance, limit included, of an X and Z, leaving height out.
 */
namespace Jadepath.Client.Tests;

/// <summary>Compares points in map units.</summary>
internal static class Near
{
    public static void Point(float x, float z, Vector3 actual, float tolerance = 1) =>
        Assert.True(
            actual.groundDistanceTo(new Vector3(x, 0, z)) <= tolerance,
            $"{actual} is not within {tolerance} of ({x}, {z})."
        );
}
