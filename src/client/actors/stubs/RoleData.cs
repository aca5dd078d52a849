/*
 * Extends ThingData with three writable values that start at false or zero.
 */
namespace Jadepath.Client;

// TODO(actors)
public sealed class RoleData : ThingData
{
    public bool mustShow;
    public int lvl { get; set; }

    public int career;
}
