/*
 * Decodes hit boxes into a dictionary by model name, in which a centre or a size takes up three
 * floats only when its flag is set.
 */
namespace Jadepath.Client;

/// <summary>The table "bodily": hit boxes by model name.</summary>
public sealed class BodilyConfigData : IConfigDataBase
{
    public Dictionary<string, BodilyConfigStruct> configs { get; } = [];

    public BodilyConfigStruct? getConfig(string? name) => name == null ? null : configs.GetValueOrDefault(name);

    public void decodeFromByteArray(ByteArray by) =>
        by.readShortRecords(() =>
        {
            // If a name occurs twice, the later record replaces the earlier one.
            var body = configs[by.readString()] = new BodilyConfigStruct();
            (body.hasCenter, body.center) = readOptionalVector(by);
            (body.hasSize, body.size) = readOptionalVector(by);
        });

    private static (int flag, Vector3 vector) readOptionalVector(ByteArray by)
    {
        var flag = by.readInt8();
        // With flag 0 no floats follow in the file; reading them anyway would shift everything
        // after them.
        return (flag, flag == 0 ? default : new Vector3(by.readFloat32(), by.readFloat32(), by.readFloat32()));
    }
}
