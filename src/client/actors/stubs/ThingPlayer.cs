/*
 * Ties a selection flag to a record and a scene object, both null until set.
 */
namespace Jadepath.Client;

// TODO(actors)
public class ThingPlayer
{
    public bool selected;
    public ThingData? data;
    public SceneObject? root;
}
