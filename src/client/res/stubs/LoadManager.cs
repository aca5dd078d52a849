/*
 * Answers each resource request with null, so callers must handle that; returning a resource has
 * no effect.
 */
namespace Jadepath.Client;

// TODO(res)
public sealed class LoadManager
{
    public static LoadManager getInstance() => new();

    public LoadParam? getResource(string? url, string charge) => null;

    public void returnResource(LoadParam? lp, string charge, bool removeNow) { }
}
