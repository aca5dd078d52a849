namespace Jadepath.Client;

/// <summary>The tables "role" and "roleName": the words that the filter forbids.</summary>
public sealed class RoleConfigData : IConfigDataBase
{
    public List<string> list { get; } = [];

    public void decodeFromByteArray(ByteArray by) => by.readRecords(() => list.Add(by.readString()));
}
