using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Jadepath.Protocol;

/// <summary>
/// Writes a generated class's members as fields, by the rules of the message format. A class calls one of these for
/// each member, so that the rules live here, once, and the types pick the overload.
/// </summary>
public sealed partial class ProtoWriterStream
{
    /// <summary>There are no presence bits: a default value is left out, except that of a float or double.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_member(int number, int value)
    {
        if (value != 0)
        {
            write_proto_int32(number, value);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_member(int number, bool value)
    {
        if (value)
        {
            write_proto_int32(number, 1);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_member(int number, long value)
    {
        if (value != 0)
        {
            write_proto_int64(number, value);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_member(int number, uint value)
    {
        if (value != 0)
        {
            write_protoe_uint32(number, value);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_member(int number, ulong value)
    {
        if (value != 0)
        {
            write_proto_uint64(number, value);
        }
    }

    public void write_member(int number, float value) => write_proto_float(number, value);

    public void write_member(int number, double value) => write_proto_double(number, value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_member(int number, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            write_proto_string(number, value);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_member(int number, byte[]? value)
    {
        if (value is { Length: > 0 })
        {
            write_proto_bytes(number, value, 0, value.Length);
        }
    }

    /// <summary>A null record writes nothing, and neither does one whose encoding is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_member(int number, ProtoMessage? record)
    {
        if (record is not null)
        {
            write_proto_message(number, record);
        }
    }

    /// <summary>
    /// A record that was never made is written as a record at its defaults would be, from the bytes that such a record
    /// writes, which its class keeps; one set to null writes nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void write_member<T>(int number, in RecordMember<T> record)
        where T : ProtoMessage, new()
    {
        if (record.made_record is { } made)
        {
            write_proto_message(number, made);
        }
        else if (record.is_unmade)
        {
            write_defaults(number, UnmadeRecord<T>.body);
        }
    }

    // Lists are never packed: each element gets its own key, zeros and empty strings included. A null list writes
    // nothing.

    public void write_member(int number, List<int>? list)
    {
        foreach (var element in elements(list))
        {
            write_proto_int32(number, element);
        }
    }

    public void write_member(int number, List<bool>? list)
    {
        foreach (var element in elements(list))
        {
            write_proto_int32(number, element ? 1 : 0);
        }
    }

    public void write_member(int number, List<long>? list)
    {
        foreach (var element in elements(list))
        {
            write_proto_int64(number, element);
        }
    }

    public void write_member(int number, List<uint>? list)
    {
        foreach (var element in elements(list))
        {
            write_protoe_uint32(number, element);
        }
    }

    public void write_member(int number, List<ulong>? list)
    {
        foreach (var element in elements(list))
        {
            write_proto_uint64(number, element);
        }
    }

    public void write_member(int number, List<float>? list)
    {
        foreach (var element in elements(list))
        {
            write_proto_float(number, element);
        }
    }

    public void write_member(int number, List<double>? list)
    {
        foreach (var element in elements(list))
        {
            write_proto_double(number, element);
        }
    }

    public void write_member(int number, List<string>? list)
    {
        foreach (var element in elements(list))
        {
            write_proto_string(number, element);
        }
    }

    public void write_member(int number, List<byte[]?>? list)
    {
        foreach (var element in elements(list))
        {
            write_proto_bytes(number, element, 0, element?.Length ?? 0);
        }
    }

    /// <summary>The list ends at its first null, and a record whose encoding is empty drops out of it.</summary>
    public void write_member<T>(int number, List<T>? records)
        where T : ProtoMessage
    {
        foreach (var record in elements(records))
        {
            if (record is null)
            {
                return;
            }

            write_proto_message(number, record);
        }
    }

    /// <summary>An empty record's bytes leave nothing, as an empty record does.</summary>
    private void write_defaults(int number, byte[] body)
    {
        if (body.Length > 0)
        {
            write_proto_bytes(number, body, 0, body.Length);
        }
    }

    /// <summary>A list that was never made is null, and costs no call into the framework to find it empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Span<T> elements<T>(List<T>? list) => list is null ? default : CollectionsMarshal.AsSpan(list);
}
