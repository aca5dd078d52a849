/*
 * Gives the wall kind its number, 14, as a compile-time constant.
 */
namespace Jadepath.Client;

// TODO(actors)
public static class AnKind
{
    public const int WALL = 14;
}
