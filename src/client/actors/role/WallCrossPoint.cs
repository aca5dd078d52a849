namespace Jadepath.Client;

/// <summary>Whether a move meets a temporary wall, and where it must stop if so.</summary>
[ScriptVisible]
public readonly record struct WallCrossPoint(bool cWall, Vector3 wallPoint);
