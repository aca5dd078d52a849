namespace Jadepath.Client;

/// <summary>A circle or a four-corner area of a map in which nobody fights. In map units.</summary>
public sealed class SafeAreaData
{
    public const int CircleType = 1;
    public const int RectangleType = 2;

    // The answers of isInSafeArea.
    public const int Outside = 0;
    public const int Safe = 1;
    public const int StronglySafe = 2;

    private const int StrongSafeType = 1;

    public Vector3 topLeftVec;
    public Vector3 topRightVec;
    public Vector3 bottomRightVec;
    public Vector3 bottomLeftVec;
    public Vector3 center;
    public float radius;

    /// <summary>How many markers stand around the border.</summary>
    public int effectNum;
    public int areaType;
    public int safeType;

    public bool isCircular => areaType == CircleType;

    public bool isRectangle => areaType == RectangleType;

    /// <summary>The perimeter of a four-corner area; 0 for a circle.</summary>
    public float distance =>
        isRectangle
            ? Vector3.Distance(topLeftVec, topRightVec)
                + Vector3.Distance(topRightVec, bottomRightVec)
                + Vector3.Distance(bottomRightVec, bottomLeftVec)
                + Vector3.Distance(bottomLeftVec, topLeftVec)
            : 0;

    /// <summary>The corners in order around the area; none for a circle.</summary>
    public List<Vector3> vertexList => isRectangle ? [topLeftVec, topRightVec, bottomRightVec, bottomLeftVec] : [];

    public static float getCross(Vector3 a, Vector3 b, Vector3 p) =>
        (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);

    public int isInSafeArea(Vector3 pos)
    {
        if (!contains(pos))
        {
            return Outside;
        }

        return safeType == StrongSafeType ? StronglySafe : Safe;
    }

    private bool contains(Vector3 pos)
    {
        if (isCircular)
        {
            return Vector3.Distance(pos, center) <= radius;
        }

        return isRectangle
            && getCross(topLeftVec, topRightVec, pos) * getCross(bottomRightVec, bottomLeftVec, pos) >= 0
            && getCross(topRightVec, bottomRightVec, pos) * getCross(bottomLeftVec, topLeftVec, pos) >= 0;
    }
}
