/*
 * Returns the given name unchanged, whatever the index.
 */
namespace Jadepath.Client;

// TODO(lua)
public sealed class IosReplaceConfigData
{
    public string getReplaceName(int index, string name) => name;
}
