namespace Jadepath.Client;

/// <summary>Units and directions shared by the map and its actors. A map unit is a hundredth of an engine unit.</summary>
public static class Direction2D
{
    /// <summary>How far above a point, in map units, the search for the ground under it starts.</summary>
    public const int OFFSET_HEIGHT = 500;

    /// <summary>The same height in engine units.</summary>
    public const int OFFSET_HEIGHT_2 = 5;

    /// <summary>Map units to engine units.</summary>
    public const float MAP_RATE = 0.01f;

    /// <summary>Engine units to map units.</summary>
    public const int MAP_RATE_MUL = 100;

    public const int OUT_VIEW_ADD_RANG = 75;
    public const int MIN_OUT_VIEW_ADD_RANG = -75;

    /// <summary>Straight down: the direction of every point query.</summary>
    public static readonly Vector3 Y_AXIS = new(0, -1, 0);

    /// <summary>The all-zero rotation, which the engine treats as no rotation.</summary>
    public static readonly Quaternion ZERO = new(0, 0, 0, 0);
}
