/*
 * Offers one shared instance whose lookup finds nothing and whose other methods do nothing.
 */
namespace Jadepath.Client;

// TODO(actors)
public sealed class ThingUtil
{
    public static ThingUtil instance { get; } = new();

    public ThingPlayer? getThingById(long id) => null;

    public void removeAll(int kind) { }

    public void updateFaceTitle() { }
}
