namespace Jadepath.Client;

/// <summary>The answer of a test against the temporary walls.</summary>
public readonly record struct WallCrossPoint(bool cWall, Vector3 wallPoint)
{
    /// <summary>Whether the move meets a wall.</summary>
    [ScriptVisible]
    public bool cWall { get; } = cWall;

    /// <summary>Where it must stop, if so.</summary>
    [ScriptVisible]
    public Vector3 wallPoint { get; } = wallPoint;
}
