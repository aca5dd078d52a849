using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Jadepath.Protocol;

/// <summary>One slot of a message's field table: a type code and the cells that can hold the field's value.</summary>
public struct ProtoField : IObjectInPool
{
    /// <summary>Added to a <see cref="ProtoKind"/> to make the type code of a repeated field.</summary>
    public const int Repeated = 100;

    private ulong _field_type;
    private BaseField _base_val;

    public ulong field_type
    {
        set => _field_type = value;
    }

    /// <summary>The class name of the nested record, for the kind <see cref="ProtoKind.Message"/>.</summary>
    public string? field_type_name { get; set; }

    /// <summary>Also holds a bool, as 0 or not 0.</summary>
    public int int32_value
    {
        readonly get => _base_val._int_val;
        set => _base_val._int_val = value;
    }

    public uint uint32_value
    {
        readonly get => _base_val._uint_val;
        set => _base_val._uint_val = value;
    }

    public long int64_value
    {
        readonly get => _base_val._long_val;
        set => _base_val._long_val = value;
    }

    public ulong uint64_value
    {
        readonly get => _base_val._ulong_val;
        set => _base_val._ulong_val = value;
    }

    public float float_value
    {
        readonly get => _base_val._float_val;
        set => _base_val._float_val = value;
    }

    public double double_value
    {
        readonly get => _base_val._double_val;
        set => _base_val._double_val = value;
    }

    public string? string_value { get; set; }

    /// <summary>The nested record, the byte array, or the <see cref="List{T}"/> of a repeated field.</summary>
    public object? object_value { get; set; }

    public readonly ProtoKind base_field_type() => (ProtoKind)(_field_type % Repeated);

    public readonly bool is_array() => _field_type is >= Repeated and < 2 * Repeated;

    public void reset() => this = default;

    /// <summary>The value cell seen as one of its six number types.</summary>
    [UnscopedRef]
    internal ref T number<T>()
        where T : unmanaged => ref Unsafe.As<BaseField, T>(ref _base_val);
}
