/*
 * Offers a dictionary from number to text, empty when constructed.
 */
namespace Jadepath.Client;

// TODO(lua)
public sealed class LangConfigData
{
    public Dictionary<int, string> lanDic { get; } = [];
}
