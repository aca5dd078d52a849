/*
 * Records where an object has been and draws it as a ribbon. OnBeforeDraw drops expired points and
 * moves or adds the newest, then Build joins neighbouring points with quads that EdgeAt sizes and
 * colours by age. Ages come from game time, so points store when they were made.
 */
namespace Jadepath.Engine;

/// <summary>A ribbon along the way its object has come. It is wiped when switched off.</summary>
public sealed class Trail : EffectRenderer
{
    /// <summary>Oldest first. The last one follows the object until it is a step from the one before.</summary>
    private List<Point> points = [];

    public Trail() => CommonMaterial = EffectMaterials.Get(BlendMode.Additive, isTrail: true);

    /// <summary>How long a point of it lasts.</summary>
    public float Seconds { get; set; } = 0.3f;

    public float Width { get; set; } = 0.2f;

    /// <summary>The least distance between two points.</summary>
    public float Step { get; set; } = 0.1f;

    public LifeCurve Look { get; set; } = LifeCurve.Fading;

    /// <summary>
    /// The absolute value keeps width and step positive on a mirrored object.
    /// </summary>
    private float SizeFactor => Math.Abs(Transform.WorldScale.Y);

    public void Clear() => points.Clear();

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        points = [];
    }

    protected override void OnBeforeDraw()
    {
        if (Graphics.Device is null)
        {
            return;
        }

        // The oldest point goes only once the second has expired too, because the segment between
        // them is still partly alive. With ages of 1.2 and 0.8, both stay.
        while (points.Count > 1 && AgeOf(points[1]) >= 1)
        {
            points.RemoveAt(0);
        }

        // The last point is provisional. With a step of 0.1, one 0.06 from its neighbour is
        // replaced by the current position, while one 0.12 away stays and a new one follows it.
        if (points.Count > 1 && Vector3.Distance(points[^1].Position, points[^2].Position) < Step * SizeFactor)
        {
            points.RemoveAt(points.Count - 1);
        }

        points.Add(new Point(Transform.Position, Clock.GameTime));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Clear();
    }

    private protected override void Build(MeshBuilder builder, DrawList view)
    {
        (Vertex Left, Vertex Right) previous = default;
        for (var i = 0; i < points.Count; i++)
        {
            var edge = EdgeAt(i, view);
            if (i > 0)
            {
                builder.AddQuad(previous.Left, edge.Left, edge.Right, previous.Right);
            }

            previous = edge;
        }
    }

    private (Vertex Left, Vertex Right) EdgeAt(int index, DrawList view)
    {
        var (position, age) = (points[index].Position, Math.Min(AgeOf(points[index]), 1));
        // A middle point takes its direction from both neighbours, which smooths corners; an end
        // point uses its single neighbour.
        var along = points[Math.Min(index + 1, points.Count - 1)].Position - points[Math.Max(index - 1, 0)].Position;
        var side = Across(along, position, view) * (Width * SizeFactor * Look.SizeAt(age) / 2);
        var color = Look.ColorAt(age);
        return (
            new Vertex(position - side, new Vector2(age, 0), color),
            new Vertex(position + side, new Vector2(age, 1), color)
        );
    }

    /// <summary>
    /// Without a positive lifetime a point counts as expired, which also avoids dividing by zero.
    /// </summary>
    private float AgeOf(Point point) => Seconds > 0 ? (Clock.GameTime - point.Time) / Seconds : 1;

    private readonly record struct Point(Vector3 Position, float Time);
}
