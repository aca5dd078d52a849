namespace Jadepath.Client;

// TODO(actors)
public sealed class RoleData
{
    public bool mustShow;
    public int lvl { get; set; }

    public int career;
    public int scene_id;
}
