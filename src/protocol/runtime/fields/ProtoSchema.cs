using System.Collections.Immutable;

namespace Jadepath.Protocol;

/// <summary>The name and the fields of a message class, shared by all its instances.</summary>
public sealed class ProtoSchema(string name, ImmutableArray<ProtoFieldInfo> fields)
{
    /// <summary>The class name, without the namespace.</summary>
    public string name { get; } = name;

    /// <summary>Element i describes field number i + 1.</summary>
    public ImmutableArray<ProtoFieldInfo> fields { get; } = fields;

    /// <summary>
    /// What one message of the class costs when it is made, its nested records and lists apart, which are made only
    /// when they arrive or are read. A decode counts it against its room for each record it makes.
    /// </summary>
    public int instance_bytes { get; } = instance_bytes_of(fields);

    // The object's header and its field table's reference, then each member, all rounded up to a whole word.
    private static int instance_bytes_of(ImmutableArray<ProtoFieldInfo> fields)
    {
        var bytes = ProtoReaderStream.ObjectHeaderBytes + ProtoReaderStream.ReferenceBytes;
        foreach (var field in fields)
        {
            bytes += member_bytes(field);
        }

        return (bytes + ProtoReaderStream.ReferenceBytes - 1)
            / ProtoReaderStream.ReferenceBytes
            * ProtoReaderStream.ReferenceBytes;
    }

    /// <summary>A list member holds a reference; a record member a reference and whether it was set to null.</summary>
    private static int member_bytes(ProtoFieldInfo field) =>
        field.is_array
            ? ProtoReaderStream.ReferenceBytes
            : field.kind switch
            {
                ProtoKind.Int32 or ProtoKind.UInt32 or ProtoKind.Float => sizeof(int),
                ProtoKind.Int64 or ProtoKind.UInt64 or ProtoKind.Double => sizeof(long),
                ProtoKind.Bool => sizeof(bool),
                ProtoKind.Message => 2 * ProtoReaderStream.ReferenceBytes,
                _ => ProtoReaderStream.ReferenceBytes,
            };

    internal ProtoField[] create_table()
    {
        var slots = new ProtoField[fields.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].field_type = fields[i].type_code;
            slots[i].field_type_name = fields[i].type_name;
        }

        return slots;
    }
}
