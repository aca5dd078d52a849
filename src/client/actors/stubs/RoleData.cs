namespace Jadepath.Client;

// TODO(actors)
public sealed class RoleData
{
    public bool mustShow;
    public int lvl { get; set; }
}
