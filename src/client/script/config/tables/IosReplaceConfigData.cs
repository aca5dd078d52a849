/*
 * Decodes numbered sets of file replacements and looks names up in them; an unknown set or name
 * gives the name back unchanged.
 */
namespace Jadepath.Client;

/// <summary>The table "ios_replace": the sets among which the package options choose.</summary>
public sealed class IosReplaceConfigData : IConfigDataBase
{
    public Dictionary<int, IosReplaceConfigStruct> dic { get; } = [];

    public string getReplaceName(int index, string configName) =>
        dic.GetValueOrDefault(index)?.getRaplaceName(configName) ?? configName;

    public void decodeFromByteArray(ByteArray by) =>
        by.readRecords(() =>
        {
            var set = new IosReplaceConfigStruct(by.readInt32());
            // The pairs follow their count, configuration name first.
            TableReading.repeat(by.readInt32(), () => set.setRaplaceName(by.readString(), by.readString()));
            // A repeated index replaces the earlier set.
            dic[set.index] = set;
        });
}
