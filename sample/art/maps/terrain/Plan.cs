namespace Jadepath.Sample.Art;

/// <summary>Geometry seen from above, where a <see cref="Vector2"/> holds x and z.</summary>
internal static class Plan
{
    public static Vector2 Flat(this Vector3 point) => new(point.X, point.Z);

    public static Vector3 Raised(this Vector2 point, float height) => new(point.X, height, point.Y);

    /// <summary>The signed distance to a rectangle around the origin.</summary>
    public static float DistanceToBox(Vector2 point, Vector2 halfSize)
    {
        var beyond = Vector2.Abs(point) - halfSize;
        return Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0);
    }

    /// <summary>Covers a square with clockwise triangles whose corners <paramref name="corner"/> places.</summary>
    public static IEnumerable<Vector3[]> Triangulate(int squares, Func<int, int, Vector3> corner)
    {
        var columns = new Vector3[squares + 1][];
        Parallel.For(0, squares + 1, x => columns[x] = [.. Enumerable.Range(0, squares + 1).Select(z => corner(x, z))]);
        for (var x = 0; x < squares; x++)
        {
            for (var z = 0; z < squares; z++)
            {
                var (a, b, c, d) = (columns[x][z], columns[x][z + 1], columns[x + 1][z + 1], columns[x + 1][z]);
                var leansRight = (x + z) % 2 == 0;
                yield return leansRight ? [a, b, c] : [a, b, d];
                yield return leansRight ? [a, c, d] : [b, c, d];
            }
        }
    }

    /// <summary>
    /// Cuts a convex polygon where a field changes sign; either part may be empty. A cut keeps the share
    /// <paramref name="margin"/> of an edge away from its ends, which avoids slivers.
    /// </summary>
    public static (Vector3[] Inside, Vector3[] Outside) Cut(
        Vector3[] polygon,
        Func<Vector3, float> field,
        float margin = 0
    )
    {
        var values = Array.ConvertAll(polygon, corner => field(corner));
        List<Vector3> inside = [];
        List<Vector3> outside = [];
        for (var i = 0; i < polygon.Length; i++)
        {
            var next = (i + 1) % polygon.Length;
            (values[i] < 0 ? inside : outside).Add(polygon[i]);
            if (values[i] < 0 != values[next] < 0)
            {
                // Always from the inside out, so that the neighbour across this edge finds the very same point.
                var (from, to) = values[i] < 0 ? (i, next) : (next, i);
                var share = Math.Clamp(values[from] / (values[from] - values[to]), margin, 1 - margin);
                var crossing = Vector3.Lerp(polygon[from], polygon[to], share);
                inside.Add(crossing);
                outside.Add(crossing);
            }
        }

        return ([.. inside], [.. outside]);
    }
}
