/*
 * Keeps no state, so dispose releases nothing and can be repeated.
 */
namespace Jadepath.Client;

// TODO(actors)
public sealed class ThingSortData
{
    public void dispose() { }
}
