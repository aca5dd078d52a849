namespace Jadepath.Client;

/// <summary>A zone tab of the server list.</summary>
public sealed record ServerButtinListData(string name, int zone)
{
    /// <summary>The zone of the tab that lists the servers on which the player has a role.</summary>
    public const int OWN_SERVERS = -1;
}
