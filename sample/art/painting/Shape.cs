/*
 * Describes shapes as distance functions with a bounding box, and combines them by wrapping one
 * function in another. Nothing is drawn or computed until DistanceAt is called, which runs through
 * the whole chain of wrapped functions. Each operation returns a new Shape and must also supply
 * bounds that enclose it, because Union skips parts by their bounds and Centered and Fitted
 * measure by them.
 */
namespace Jadepath.Sample.Art;

/// <summary>
/// An area of the plane, known by the distance to its rim: negative inside. That one number gives smooth edges,
/// outlines, shadows and glows. y runs down.
/// </summary>
public sealed partial class Shape(Vector2 min, Vector2 max, Func<Vector2, float> distance)
{
    public Vector2 Min => min;

    public Vector2 Max => max;

    public static Shape operator +(Shape first, Shape second) => Union([first, second]);

    /// <summary>
    /// Negating the hole's distance swaps its inside and outside. Cutting cannot enlarge a shape,
    /// so the bounds stay.
    /// </summary>
    public static Shape operator -(Shape shape, Shape hole) =>
        new(shape.Min, shape.Max, point => Math.Max(shape.DistanceAt(point), -hole.DistanceAt(point)));

    /// <summary>
    /// If the two bounds do not overlap, Min ends up beyond Max; Union allows for that when it
    /// clamps.
    /// </summary>
    public static Shape operator &(Shape first, Shape second) =>
        new(
            Vector2.Max(first.Min, second.Min),
            Vector2.Min(first.Max, second.Max),
            point => Math.Max(first.DistanceAt(point), second.DistanceAt(point))
        );

    public static Shape Union(IEnumerable<Shape> shapes)
    {
        // Fixes the list once, or a lazy sequence would rebuild its shapes at every query. An
        // empty one throws in Aggregate.
        var parts = shapes.ToArray();
        return new(
            parts.Select(part => part.Min).Aggregate(Vector2.Min),
            parts.Select(part => part.Max).Aggregate(Vector2.Max),
            point =>
            {
                var nearest = float.MaxValue;
                foreach (var part in parts)
                {
                    // A part cannot be nearer than its bounds are.
                    if (
                        Vector2.Distance(point, Vector2.Clamp(point, part.Min, Vector2.Max(part.Min, part.Max)))
                        <= Math.Max(nearest, 0)
                    )
                    {
                        // With nearest at 3, a part whose bounds are 5 away is skipped. Once the
                        // point is inside something, only parts whose bounds contain it are still
                        // asked, as they may lie deeper.
                        nearest = Math.Min(nearest, part.DistanceAt(point));
                    }
                }

                return nearest;
            }
        );
    }

    public static Shape Disc(float radius) =>
        new(new Vector2(-radius), new Vector2(radius), point => point.Length() - radius);

    public static Shape Ring(float radius, float width) => Disc(radius).Outline(width);

    public static Shape Box(float width, float height, float rounding = 0)
    {
        var half = new Vector2(width, height) / 2;
        return new(
            -half,
            half,
            point =>
            {
                // Measured from a box shrunk by the rounding. For Box(10, 6, 1) and the point (7,
                // 6) this is (3, 4), so the distance is 5 - 1 = 4; at the centre it is -2 - 1 =
                // -3.
                var beyond = Vector2.Abs(point) - half + new Vector2(rounding);
                return Vector2.Max(beyond, Vector2.Zero).Length()
                    + Math.Min(Math.Max(beyond.X, beyond.Y), 0)
                    - rounding;
            }
        );
    }

    public float DistanceAt(Vector2 point) => distance(point);

    /// <summary>A negative amount shrinks it.</summary>
    public Shape Grown(float amount) =>
        new(min - new Vector2(amount), max + new Vector2(amount), point => distance(point) - amount);

    /// <summary>
    /// The band lies half on each side of the rim: Ring(10, 4) reaches from 8 to 12.
    /// </summary>
    public Shape Outline(float width) => new Shape(min, max, point => Math.Abs(distance(point))).Grown(width / 2);

    public Shape At(float x, float y) => Transformed(Matrix3x2.CreateTranslation(x, y));

    public Shape At(Vector2 place) => At(place.X, place.Y);

    public Shape Scaled(float factor) => Scaled(factor, factor);

    public Shape Scaled(float x, float y) => Transformed(Matrix3x2.CreateScale(x, y));

    /// <summary>Clockwise about the origin.</summary>
    public Shape Turned(float degrees) => Transformed(Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)));

    /// <summary>The shape together with its mirror image, left to right.</summary>
    public Shape Paired() => this + Scaled(-1, 1);

    /// <summary>The shape mirrored into all four corners.</summary>
    public Shape Quartered() => Paired() + Paired().Scaled(1, -1);

    /// <summary>Copies spread evenly around the origin.</summary>
    public Shape Around(int count) => Union(Enumerable.Range(0, count).Select(i => Turned(360f * i / count)));

    public Shape Centered() => At(-(min + max) / 2);

    /// <summary>Centred, and as large as fits in a rectangle.</summary>
    public Shape Fitted(float width, float height) =>
        Centered().Scaled(Math.Min(width / (max.X - min.X), height / (max.Y - min.Y)));

    /// <summary>
    /// The matrix must be invertible, so a scale factor of 0 will not do; negative factors mirror.
    /// </summary>
    private Shape Transformed(Matrix3x2 matrix)
    {
        Matrix3x2.Invert(matrix, out var back);
        // Converts distances to the new size: a scale of 3 has determinant 9 and gives 3. For
        // unequal factors it is a mean, 2 for Scaled(4, 1), exact only on the rim.
        var scale = MathF.Sqrt(Math.Abs(matrix.GetDeterminant()));
        // All four corners are needed, as a turn can make any of them the outermost.
        var corners = Array.ConvertAll(
            [min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)],
            corner => Vector2.Transform(corner, matrix)
        );
        return new(
            corners.Aggregate(Vector2.Min),
            corners.Aggregate(Vector2.Max),
            point => distance(Vector2.Transform(point, back)) * scale
        );
    }
}
