namespace Jadepath.Engine;

/// <summary>A box whose sides follow the axes.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>
    /// Halving multiplies rather than divides: the two give the same bits for every number, and the product is the
    /// quicker, which tells where a collider's tree is built over thousands of boxes.
    /// </summary>
    private const float Half = 0.5f;

    public readonly Vector3 Extents => Size * Half;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromCorners(Vector3 min, Vector3 max) => new((min + max) * Half, max - min);

    /// <summary>The smallest box around the points; an empty box at the origin when there are none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        return FromCorners(min, max);
    }

    public readonly Bounds Including(Vector3 point) => FromCorners(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public readonly Bounds Including(Bounds other) =>
        FromCorners(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The smallest upright box around this one after it was moved, turned and scaled.</summary>
    public readonly Bounds Transformed(in Matrix4x4 m) =>
        new(
            Vector3.Transform(Center, m),
            Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * Size.X)
                + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * Size.Y)
                + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * Size.Z)
        );

    /// <summary>
    /// Where a line first lies in the box, in lengths of <paramref name="direction"/>: 0 when it starts inside. A box
    /// without thickness can be hit.
    /// </summary>
    public readonly bool IsCrossed(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        var reach = Vector3.Abs(Extents);
        var offset = Center - origin;
        distance = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0f)
            {
                if (MathF.Abs(offset[axis]) > reach[axis])
                {
                    return false;
                }

                continue;
            }

            var middle = offset[axis] / direction[axis];
            var half = reach[axis] / MathF.Abs(direction[axis]);
            distance = MathF.Max(distance, middle - half);
            maxDistance = MathF.Min(maxDistance, middle + half);
        }

        return distance <= maxDistance;
    }
}
