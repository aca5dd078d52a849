namespace Jadepath.Client;

/// <summary>A thin barrier that the own role may not cross until the server clears it. In map units.</summary>
public sealed class TempWallData : ThingData
{
    // The values of type; with any other the wall blocks both ways.
    public const int PassFromNormalSide = 1;
    public const int PassFromFarSide = 2;

    private const float HalfThickness = 20;
    private const float SideEpsilon = 0.001f;

    /// <summary>How far short of the edge a blocked move ends.</summary>
    private const float StopMargin = 3.2f;

    public int type;
    public string? effect;

    public TempWallData(float minHeight, float maxHeight, Vector3 left, Vector3 right)
    {
        this.minHeight = minHeight;
        this.maxHeight = maxHeight;
        (left.Y, right.Y) = (0, 0);
        nor = MathUtil.getLineNormal(left, right);
        var offset = nor * HalfThickness;
        line1 = new Line2D(right + offset, left + offset);
        line2 = new Line2D(left - offset, right - offset);

        px = (left.X + right.X) / 2;
        py = (minHeight + maxHeight) / 2;
        pz = (left.Z + right.Z) / 2;
        dir = MathUtil.getDirectionByPoint(left, right) + 90;
    }

    public float minHeight { get; }

    public float maxHeight { get; }

    public Vector3 nor { get; }

    /// <summary>The edge on the side that <see cref="nor"/> points to.</summary>
    public Line2D line1 { get; }

    /// <summary>The edge on the far side.</summary>
    public Line2D line2 { get; }

    public override bool showShadow => false;

    public override bool isShowName => false;

    public override string? srcCid => effect;

    public override string? modelSrc => effect;

    /// <summary>Whether the wall stops a move, and if so where the mover slides to along it.</summary>
    public bool lineCrossWall(Vector3 sp, Vector3 ep, out Vector3 stop)
    {
        stop = default;
        if (sp.Y < minHeight || sp.Y > maxHeight || blockingEdge(sp) is not { } edge)
        {
            return false;
        }

        var crossing = Vector3.Zero;
        if (edge.intersection(new Line2D(sp, ep), ref crossing) != PointClassification.SEGMENTS_INTERSECT)
        {
            return false;
        }

        var along = edge.getDirection();
        var inward = new Vector3(-along.Z, 0, along.X);
        var overshoot = Vector3.Dot(inward, ep - edge.pointA);
        if (overshoot <= 0)
        {
            return false;
        }

        stop = ep - inward * (overshoot + StopMargin);
        return true;
    }

    /// <summary>The edge that a mover starting here would run into; null when the wall lets it through.</summary>
    private Line2D? blockingEdge(Vector3 start)
    {
        if (line1.classifyPoint(start, SideEpsilon) == PointClassification.RIGHT_SIDE)
        {
            return type == PassFromFarSide ? null : line2;
        }

        if (line2.classifyPoint(start, SideEpsilon) == PointClassification.RIGHT_SIDE)
        {
            return type == PassFromNormalSide ? null : line1;
        }

        LogManager.getInstance().showLog("lineCrossWall");
        return null;
    }
}
