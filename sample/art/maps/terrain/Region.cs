namespace Jadepath.Sample.Art;

/// <summary>A patch of the map, seen from above: everything within a radius of a line of points with heights.</summary>
internal sealed class Region
{
    private readonly Vector3[] spine;
    private readonly float radius;

    private Region(Vector3[] spine, float radius)
    {
        this.spine = spine;
        this.radius = radius;
    }

    public static Region Disc(float x, float z, float radius, float height = 0) =>
        new([new(x, height, z), new(x, height, z)], radius);

    /// <summary>A band that curves gently through the given points.</summary>
    public static Region Band(float radius, params (float X, float Z, float Height)[] points)
    {
        Vector3[] line = [.. points.Select(point => new Vector3(point.X, point.Height, point.Z))];
        return new Region(RoundCorners(RoundCorners(line)), radius);
    }

    /// <summary>The signed distance to the nearest of several regions.</summary>
    public static float Distance(Region[] regions, Vector2 point)
    {
        var nearest = float.MaxValue;
        foreach (var region in regions)
        {
            nearest = MathF.Min(nearest, region.Measure(point).Distance);
        }

        return nearest;
    }

    public Region Widened(float by) => new(spine, radius + by);

    /// <summary>The distance to the border, negative inside, and the height that the region has near the point.</summary>
    public (float Distance, float Height) Measure(Vector2 point)
    {
        var (nearest, heights, weights) = (float.MaxValue, 0f, 0f);
        for (var i = 1; i < spine.Length; i++)
        {
            var (from, along) = (spine[i - 1].Flat(), (spine[i] - spine[i - 1]).Flat());
            var share = Math.Clamp(Vector2.Dot(point - from, along) / MathF.Max(along.LengthSquared(), 1e-6f), 0, 1);
            var squared = Vector2.DistanceSquared(point, from + along * share);
            nearest = MathF.Min(nearest, squared);

            // Blended, or the ground would step where the nearest stretch changes.
            var weight = 1 / ((squared + 1) * (squared + 1));
            heights += weight * float.Lerp(spine[i - 1].Y, spine[i].Y, share);
            weights += weight;
        }

        return (MathF.Sqrt(nearest) - radius, heights / weights);
    }

    private static Vector3[] RoundCorners(Vector3[] line) =>
        [
            line[0],
            .. line.Zip(line.Skip(1))
                .SelectMany(leg => new[] { 0.25f, 0.75f }, (leg, share) => Vector3.Lerp(leg.First, leg.Second, share)),
            line[^1],
        ];
}
