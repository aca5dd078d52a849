/*
 * Turns rows of points into shapes whose distance is worked out on demand. Path treats each curve
 * as a closed outline through Polygon; Line, Brush and Taper differ only in the width function
 * they give to Stroke. Both kinds measure with DistanceToSegment, and Union merges the curves of
 * one text.
 */
namespace Jadepath.Sample.Art;

// Shapes from path texts, which Curves reads.
public sealed partial class Shape
{
    /// <summary>The inside of each closed curve.</summary>
    public static Shape Path(string path) => Union(Curves.Parse(path).Select(Polygon));

    /// <summary>Lines of even width with round ends.</summary>
    public static Shape Line(string path, float width) =>
        Union(Curves.Parse(path).Select(points => Stroke(points, (_, _) => width)));

    /// <summary>Strokes that swell in the middle and end in points, as a brush leaves them.</summary>
    public static Shape Brush(string path, float width) =>
        Union(
            Curves
                .Parse(path)
                .Select(points => Stroke(points, (along, _) => width * (0.08f + (0.92f * MathF.Sin(along * 3.14f)))))
        );

    /// <summary>Strokes that start full and thin out, like branches.</summary>
    public static Shape Taper(string path, float width) =>
        Union(Curves.Parse(path).Select(points => Stroke(points, (along, _) => width * (1 - (0.85f * along)))));

    /// <param name="widthAt">From the share of the way that is done, and the heading there.</param>
    public static Shape Stroke(Vector2[] points, Func<float, Vector2, float> widthAt)
    {
        // Two points or more are needed, as the share of the way divides by this number.
        var last = points.Length - 1;
        // Half widths, worked out once per point and kept for all later distance queries. The
        // heading runs from the previous point to the next, or along the only neighbouring segment
        // at the ends.
        var radii = points
            .Select(
                (_, i) =>
                    widthAt(
                        (float)i / last,
                        Vector2.Normalize(points[Math.Min(i + 1, last)] - points[Math.Max(i - 1, 0)])
                    ) / 2
            )
            .ToArray();
        return new(
            points.Select((point, i) => point - new Vector2(radii[i])).Aggregate(Vector2.Min),
            points.Select((point, i) => point + new Vector2(radii[i])).Aggregate(Vector2.Max),
            point =>
            {
                var nearest = float.MaxValue;
                for (var i = 0; i < last; i++)
                {
                    var gap = DistanceToSegment(point, points[i], points[i + 1], out var along);
                    // The radius is blended between the two ends, so the width changes evenly
                    // along a segment.
                    nearest = Math.Min(nearest, gap - float.Lerp(radii[i], radii[i + 1], along));
                }

                return nearest;
            }
        );
    }

    private static Shape Polygon(Vector2[] corners) =>
        new(
            corners.Aggregate(Vector2.Min),
            corners.Aggregate(Vector2.Max),
            point =>
            {
                // Starting from the last corner includes the closing edge, so a path need not
                // return to its start.
                var (nearest, inside, from) = (float.MaxValue, false, corners[^1]);
                foreach (var to in corners)
                {
                    nearest = Math.Min(nearest, DistanceToSegment(point, from, to, out _));
                    // Counts the edges to the right of the point; an odd number means inside. In a
                    // square from (0, 0) to (4, 4), the point (1, 2) has only the edge at x = 4 to
                    // its right, and the result is -1. Level edges fail the first test, which also
                    // keeps the division from being by zero.
                    inside ^=
                        (from.Y > point.Y) != (to.Y > point.Y)
                        && point.X < float.Lerp(from.X, to.X, (point.Y - from.Y) / (to.Y - from.Y));
                    from = to;
                }

                return inside ? -nearest : nearest;
            }
        );

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to, out float along)
    {
        var run = to - from;
        // The clamp gives strokes their round ends. The tiny minimum covers a segment of no
        // length, which then counts as its first point.
        along = Math.Clamp(Vector2.Dot(point - from, run) / Math.Max(run.LengthSquared(), 1e-9f), 0, 1);
        return Vector2.Distance(point, from + (run * along));
    }
}
