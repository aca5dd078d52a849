namespace Jadepath.Client;

/// <summary>The geometry of one navigation cell. What follows from the corners is worked out on first use.</summary>
public class Triangle(Vector3 a, Vector3 b, Vector3 c)
{
    public const int SIDE_AB = 0;
    public const int SIDE_BC = 1;
    public const int SIDE_CA = 2;
    public const int SideCount = 3;

    /// <summary>How far, in map units, a point may be outside the bounds or off the plane and still count.</summary>
    private const float Margin = 1;
    private const float NotComputed = float.MaxValue;

    // The point-in-triangle terms, which the map file brings ready made.
    public float dot00;
    public float dot01;
    public float dot11;
    public float inverDeno;

    private readonly Vector3 _ba = b - a;
    private readonly Vector3 _ca = c - a;
    private Line2D[]? _sides;
    private Vector3 _center;
    private bool dataCalculated;
    private Vector3 _noremal3D;
    private float _dis;
    private bool nor3dCalculated;
    private float _minX = NotComputed;
    private float _maxX = NotComputed;
    private float _minZ = NotComputed;
    private float _maxZ = NotComputed;

    public Vector3 pointA { get; } = a;

    public Vector3 pointB { get; } = b;

    public Vector3 pointC { get; } = c;

    public Vector3 center
    {
        get
        {
            if (!dataCalculated)
            {
                _center = (pointA + pointB + pointC) / SideCount;
                dataCalculated = true;
            }

            return _center;
        }
    }

    /// <summary>A-B, B-C and C-A. The same three objects every time: the tree and the queries share them.</summary>
    public virtual Line2D[] sides => _sides ??= [new(pointA, pointB), new(pointB, pointC), new(pointC, pointA)];

    public Vector3 noremal3D
    {
        get
        {
            computePlane();
            return _noremal3D;
        }
    }

    /// <summary>The plane's distance from the origin along <see cref="noremal3D"/>.</summary>
    public float distance
    {
        get
        {
            computePlane();
            return _dis;
        }
    }

    public float minX => _minX == NotComputed ? _minX = lowest.X - Margin : _minX;

    public float maxX => _maxX == NotComputed ? _maxX = highest.X + Margin : _maxX;

    public float minZ => _minZ == NotComputed ? _minZ = lowest.Z - Margin : _minZ;

    public float maxZ => _maxZ == NotComputed ? _maxZ = highest.Z + Margin : _maxZ;

    private Vector3 lowest => Vector3.Min(Vector3.Min(pointA, pointB), pointC);

    private Vector3 highest => Vector3.Max(Vector3.Max(pointA, pointB), pointC);

    public Line2D getSide(int index) => sides[index];

    /// <summary>Whether the point is one of the three corners.</summary>
    public bool containPoint(Vector3 p) =>
        Line2D.isSamePoint(p, pointA) || Line2D.isSamePoint(p, pointB) || Line2D.isSamePoint(p, pointC);

    /// <summary>Whether the point lies on the triangle, edges and corners included.</summary>
    public bool pointInPoly(Vector3 p)
    {
        if (p.X < minX || p.X > maxX || p.Z < minZ || p.Z > maxZ)
        {
            return false;
        }

        if (MathF.Abs(Vector3.Dot(noremal3D, p) - _dis) > Margin)
        {
            return false;
        }

        var fromA = p - pointA;
        var dot02 = Vector3.Dot(_ca, fromA);
        var dot12 = Vector3.Dot(_ba, fromA);
        var u = inverDeno * (dot02 * dot11 - dot12 * dot01);
        var w = inverDeno * (dot12 * dot00 - dot02 * dot01);
        return u is >= 0 and <= 1 && w is >= 0 and <= 1 && u + w <= 1 + PointClassification.EPSILON;
    }

    /// <summary>Casts a ray at the triangle. Nothing behind <paramref name="pos"/> is hit.</summary>
    public bool checkRayCollision(Vector3 pos, Vector3 dir, out Vector3 hit)
    {
        hit = default;
        return MathUtil.getLineCrossPlane(pos, dir, noremal3D, pointA, ref hit, false) && pointInPoly(hit);
    }

    private void computePlane()
    {
        if (!nor3dCalculated)
        {
            _noremal3D = Vector3.Cross(_ba, pointC - pointB).Normalized;
            _dis = Vector3.Dot(_noremal3D, pointA);
            nor3dCalculated = true;
        }
    }
}
