namespace Jadepath.Client;

/// <summary>The answers of the side and intersection tests of <see cref="Line2D"/>.</summary>
public static class PointClassification
{
    public const float EPSILON = 0.00001f;

    public const int SIDE_AB = 0;
    public const int SIDE_BC = 1;
    public const int SIDE_CA = 2;

    /// <summary>The side that the line's normal points to. A cell's interior is never on it.</summary>
    public const int RIGHT_SIDE = 1;
    public const int LEFT_SIDE = 2;
    public const int ON_LINE = 3;

    public const int COLLINEAR = 0;
    public const int LINES_INTERSECT = 1;
    public const int SEGMENTS_INTERSECT = 2;
    public const int A_BISECTS_B = 3;
    public const int B_BISECTS_A = 4;
    public const int PARALELL = 5;
}
