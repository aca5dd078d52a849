namespace Jadepath.Client;

/// <summary>An NPC of a map.</summary>
public sealed class NpcSceneConfigData : BaseSceneConfigData
{
    public int id;
    public int dir;
    public string? name;
    public string? desc;

    /// <summary>1: does not turn toward a player who talks to it.</summary>
    public int noTurn;
}
