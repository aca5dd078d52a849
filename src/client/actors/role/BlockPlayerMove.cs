namespace Jadepath.Client;

/// <summary>A report of where the own role is going: the payload of "PLAYER_MOVE" and "PLAYER_TEST_MOVE".</summary>
public sealed class BlockPlayerMove
{
    /// <summary>The points in walking order, in map units.</summary>
    public List<Vector3> pointArr { get; init; } = [];

    /// <summary>Whether the movement ends at the last point.</summary>
    public bool isEnd { get; set; }

    public int toward { get; set; }

    public float lsatX => pointArr.LastOrDefault().X;

    public float lsatY => pointArr.LastOrDefault().Y;

    public float lsatZ => pointArr.LastOrDefault().Z;
}
