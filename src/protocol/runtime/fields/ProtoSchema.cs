using System.Collections.Immutable;

namespace Jadepath.Protocol;

/// <summary>The name and the fields of a message class, shared by all its instances.</summary>
public sealed class ProtoSchema(string name, ImmutableArray<ProtoFieldInfo> fields, int instance_bytes)
{
    /// <summary>The class name, without the namespace.</summary>
    public string name { get; } = name;

    /// <summary>Element i describes field number i + 1.</summary>
    public ImmutableArray<ProtoFieldInfo> fields { get; } = fields;

    /// <summary>
    /// What making one message of the class allocates, its nested records and lists apart, which are made only when
    /// they arrive or are read. A decode counts it for each record it makes.
    /// </summary>
    public int instance_bytes { get; } = instance_bytes;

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
