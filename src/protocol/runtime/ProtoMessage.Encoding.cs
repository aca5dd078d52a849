using System.Collections;
using System.Runtime.InteropServices;

namespace Jadepath.Protocol;

public abstract partial class ProtoMessage
{
    /// <summary>Encodes the field table, in field order.</summary>
    public void serialize_stream(ProtoWriterStream writer)
    {
        var slots = field_table;
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].is_array())
            {
                write_list(writer, i + 1, slots[i]);
            }
            else
            {
                write_single(writer, i + 1, slots[i]);
            }
        }
    }

    /// <summary>There are no presence bits: a default value is left out, except that of a float or double.</summary>
    private static void write_single(ProtoWriterStream writer, int number, in ProtoField slot)
    {
        switch (slot.base_field_type())
        {
            case ProtoKind.Int32 or ProtoKind.Bool when slot.int32_value != 0:
                writer.write_proto_int32(number, slot.int32_value);
                break;
            case ProtoKind.Int64 when slot.int64_value != 0:
                writer.write_proto_int64(number, slot.int64_value);
                break;
            case ProtoKind.UInt32 when slot.uint32_value != 0:
                writer.write_protoe_uint32(number, slot.uint32_value);
                break;
            case ProtoKind.UInt64 when slot.uint64_value != 0:
                writer.write_proto_uint64(number, slot.uint64_value);
                break;
            case ProtoKind.Float:
                writer.write_proto_float(number, slot.float_value);
                break;
            case ProtoKind.Double:
                writer.write_proto_double(number, slot.double_value);
                break;
            case ProtoKind.String when !string.IsNullOrEmpty(slot.string_value):
                writer.write_proto_string(number, slot.string_value);
                break;
            case ProtoKind.Message when slot.object_value is ProtoMessage record:
                writer.write_proto_message(number, record);
                break;
            case ProtoKind.Bytes when slot.object_value is byte[] { Length: > 0 } bytes:
                writer.write_proto_bytes(number, bytes, 0, bytes.Length);
                break;
        }
    }

    /// <summary>Lists are never packed: each element gets its own key, zeros and empty strings included.</summary>
    private static void write_list(ProtoWriterStream writer, int number, in ProtoField slot)
    {
        var list = slot.object_value;
        switch (slot.base_field_type())
        {
            case ProtoKind.Int32:
                write_each<int>(static (w, n, value) => w.write_proto_int32(n, value));
                break;
            case ProtoKind.Bool:
                write_each<bool>(static (w, n, value) => w.write_proto_int32(n, value ? 1 : 0));
                break;
            case ProtoKind.Int64:
                write_each<long>(static (w, n, value) => w.write_proto_int64(n, value));
                break;
            case ProtoKind.UInt32:
                write_each<uint>(static (w, n, value) => w.write_protoe_uint32(n, value));
                break;
            case ProtoKind.UInt64:
                write_each<ulong>(static (w, n, value) => w.write_proto_uint64(n, value));
                break;
            case ProtoKind.Float:
                write_each<float>(static (w, n, value) => w.write_proto_float(n, value));
                break;
            case ProtoKind.Double:
                write_each<double>(static (w, n, value) => w.write_proto_double(n, value));
                break;
            case ProtoKind.String:
                write_each<string?>(static (w, n, value) => w.write_proto_string(n, value));
                break;
            case ProtoKind.Bytes:
                write_each<byte[]?>(static (w, n, value) => w.write_proto_bytes(n, value, 0, value?.Length ?? 0));
                break;
            case ProtoKind.Message when list is IList records:
                write_records(writer, number, records);
                break;
        }

        void write_each<T>(Action<ProtoWriterStream, int, T> write)
        {
            foreach (var element in CollectionsMarshal.AsSpan(list as List<T>))
            {
                write(writer, number, element);
            }
        }
    }

    /// <summary>The list ends at its first null, and a record whose encoding is empty drops out of it.</summary>
    private static void write_records(ProtoWriterStream writer, int number, IList records)
    {
        for (var i = 0; i < records.Count && records[i] is ProtoMessage record; i++)
        {
            writer.write_proto_message(number, record);
        }
    }
}
