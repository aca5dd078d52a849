/*
 * Hands out a new, stateless object at each call; its methods do nothing.
 */
namespace Jadepath.Client;

// TODO(combat)
public sealed class HookControl
{
    public static HookControl getInstance() => new();

    public void stop(bool flag) { }

    public void resetControlTime(float seconds) { }
}
