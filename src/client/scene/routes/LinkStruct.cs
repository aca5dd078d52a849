namespace Jadepath.Client;

/// <summary>A step of a route between navigation areas: the area reached and the jump point that led there.</summary>
public sealed record LinkStruct(int curData, int jumpPointKey = 0, LinkStruct? parent = null)
{
    /// <summary>Whether this step reaches the goal.</summary>
    public bool rs { get; init; }
}
