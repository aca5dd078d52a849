/*
 * Offers one shared instance whose methods accept their arguments and do nothing, so a caller gets
 * no effect and no error.
 */
namespace Jadepath.Client;

// TODO(combat)
public sealed class EffectManager
{
    private static readonly EffectManager instance = new();

    public static EffectManager getInstance() => instance;

    public void playActionEffect(
        ThingPlayer? source,
        string? eid,
        float posX,
        float posY,
        float posZ,
        ThingPlayer? target
    ) { }

    public void playCollectedEffect() { }

    public void checkDisposeEffectByPlayer(ThingPlayer actor) { }
}
