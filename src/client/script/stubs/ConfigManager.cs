/*
 * Makes a new manager on each getInstance, and getConfig answers null for any name.
 */
namespace Jadepath.Client;

// TODO(lua)
public sealed class ConfigManager
{
    public static ConfigManager getInstance() => new();

    public object? getConfig(string name) => null;
}
