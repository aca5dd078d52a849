namespace Jadepath.Client;

/// <summary>The table "bus2". Packages list it, so it must decode; the client has no use for its records.</summary>
public sealed class BusConfigData : IConfigDataBase
{
    public List<BusConfigStruct> list { get; } = [];

    public void decodeFromByteArray(ByteArray by) =>
        by.readRecords(() => list.Add(new BusConfigStruct(by.readFloat32(), by.readString())));
}
