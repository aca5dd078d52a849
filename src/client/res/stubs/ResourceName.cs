/*
 * Answers true for every name, null and empty ones included.
 */
namespace Jadepath.Client;

// TODO(res)
public static class ResourceName
{
    public static bool IsSafe(string? name) => true;
}
