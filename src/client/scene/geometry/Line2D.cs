namespace Jadepath.Client;

/// <summary>An edge or a ray in the x/z plane. Heights are carried along but take no part in the tests.</summary>
public sealed class Line2D(Vector3 a, Vector3 b)
{
    /// <summary>Two mesh points nearer than this are one point.</summary>
    internal const float SamePointEpsilon = 0.001f;

    private const float OnLineDistance = 0.01f;

    // The line as ca * x + cb * z + cc = 0; cDis is the length of (ca, cb).
    private const float cb = -1;
    private bool hasCDis;
    private float ca;
    private float cc;
    private float cDis;

    private Vector3 m_Normal;
    private bool m_NormalCalculated;

    public Vector3 pointA { get; } = a;

    public Vector3 pointB { get; private set; } = b;

    /// <summary>The mesh vertex at <see cref="pointA"/>; set for cell sides only.</summary>
    public int paIndex { get; private set; }

    /// <summary>The mesh vertex at <see cref="pointB"/>; set for cell sides only.</summary>
    public int pbIndex { get; private set; }

    public void setPointIndex(int pa, int pb)
    {
        paIndex = pa;
        pbIndex = pb;
    }

    public void setPointB(Vector3 pb)
    {
        pointB = pb;
        hasCDis = false;
        m_NormalCalculated = false;
    }

    /// <summary>Whether both lines join the same two mesh vertices, in either order.</summary>
    public bool isSameLine(Line2D line) =>
        (paIndex == line.paIndex && pbIndex == line.pbIndex) || (paIndex == line.pbIndex && pbIndex == line.paIndex);

    /// <summary>Whether both lines have the same two end points, in either order.</summary>
    public bool equals(Line2D t) =>
        (isSamePoint(pointA, t.pointA) && isSamePoint(pointB, t.pointB))
        || (isSamePoint(pointB, t.pointA) && isSamePoint(pointA, t.pointB));

    public Vector3 getDirection() => flatDirectionTo(pointB);

    public void computeNormal()
    {
        var direction = getDirection();
        m_Normal = new Vector3(-direction.Z, 0, direction.X);
        m_NormalCalculated = true;
    }

    /// <summary>The sine of the angle from the line's direction to the point, positive on the normal's side.</summary>
    public float signedDistance(Vector3 point)
    {
        if (!m_NormalCalculated)
        {
            computeNormal();
        }

        var toPoint = flatDirectionTo(point);
        return m_Normal.X * toPoint.X + m_Normal.Z * toPoint.Z;
    }

    /// <summary>The distance from the point to the infinite line. Its sign says nothing about the side.</summary>
    public float pointToLine(Vector3 point)
    {
        if (pointA.X == pointB.X)
        {
            return point.X - pointA.X;
        }

        if (pointA.Z == pointB.Z)
        {
            return point.Z - pointA.Z;
        }

        if (!hasCDis)
        {
            ca = (pointA.Z - pointB.Z) / (pointA.X - pointB.X);
            cc = pointA.Z - ca * pointA.X;
            cDis = MathF.Sqrt(ca * ca + cb * cb);
            hasCDis = true;
        }

        return (cc + ca * point.X + cb * point.Z) / cDis;
    }

    /// <summary>Which side of the line the point is on, as a <see cref="PointClassification"/> value.</summary>
    public int classifyPoint(Vector3 point, float epsilon)
    {
        if (MathF.Abs(pointToLine(point)) < OnLineDistance)
        {
            return PointClassification.ON_LINE;
        }

        var sine = signedDistance(point);
        if (sine > epsilon)
        {
            return PointClassification.RIGHT_SIDE;
        }

        return sine < -epsilon ? PointClassification.LEFT_SIDE : PointClassification.ON_LINE;
    }

    /// <summary>
    /// How this segment meets another, as a <see cref="PointClassification"/> value. Unless the two are parallel, x
    /// and z of <paramref name="point"/> become the crossing of the infinite lines.
    /// </summary>
    public int intersection(Line2D other, ref Vector3 point)
    {
        var (a, b, c, d) = (pointA, pointB, other.pointA, other.pointB);
        var denom = (d.Z - c.Z) * (b.X - a.X) - (d.X - c.X) * (b.Z - a.Z);
        var ua = (d.X - c.X) * (a.Z - c.Z) - (d.Z - c.Z) * (a.X - c.X);
        var ub = (b.Z - a.Z) * (c.X - a.X) - (c.Z - a.Z) * (b.X - a.X);
        if (denom == 0)
        {
            return ua == 0 && ub == 0 ? PointClassification.COLLINEAR : PointClassification.PARALELL;
        }

        ua /= denom;
        ub /= denom;
        point.X = a.X + ua * (b.X - a.X);
        point.Z = a.Z + ua * (b.Z - a.Z);

        return (ua is >= 0 and <= 1, ub is >= 0 and <= 1) switch
        {
            (true, true) => PointClassification.SEGMENTS_INTERSECT,
            (false, true) => PointClassification.A_BISECTS_B,
            (true, false) => PointClassification.B_BISECTS_A,
            (false, false) => PointClassification.LINES_INTERSECT,
        };
    }

    internal static bool isSamePoint(Vector3 first, Vector3 second) =>
        MathUtil.isSamePoint(first, second, SamePointEpsilon);

    private Vector3 flatDirectionTo(Vector3 point) => new Vector3(point.X - pointA.X, 0, point.Z - pointA.Z).Normalized;
}
