/*
 * Offers texts by number in a dictionary that starts empty.
 */
namespace Jadepath.Client;

// TODO(lua)
public sealed class ErrorCodeConfigData
{
    public Dictionary<int, string> configs { get; } = [];
}
