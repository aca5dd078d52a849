namespace Jadepath.Protocol;

/// <summary>One field as its schema declares it.</summary>
public sealed class ProtoFieldInfo(string name, uint typeCode, string? typeName = null)
{
    private IPool? recordPool;

    public string name { get; } = name;

    /// <summary>The kind, plus <see cref="ProtoField.Repeated"/> for a list.</summary>
    public uint type_code { get; } = typeCode;

    /// <summary>The class name of the nested record, for the kind <see cref="ProtoKind.Message"/>.</summary>
    public string? type_name { get; } = typeName;

    public ProtoKind kind => (ProtoKind)(type_code % ProtoField.Repeated);

    public bool is_array => type_code >= ProtoField.Repeated;

    /// <summary>A new record of the field's class, which is looked up by name only once.</summary>
    public ProtoMessage create_record()
    {
        recordPool ??= ProtoFactory.Instance.pool_of(type_name ?? "");
        return (ProtoMessage)recordPool.pop();
    }
}
