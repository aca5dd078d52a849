/*
 * Fills a message's field table from encoded bytes, guided by the schema instead of the generated
 * class. unserialize_stream takes one key at a time and sends its value to the record, list or
 * single-value path. Nothing is cleared first: a field that does not arrive keeps its value, and
 * arriving elements join the list already in the slot. The typed members change only when
 * slots_to_members is called afterwards.
 */
using System.Collections;

namespace Jadepath.Protocol;

public abstract partial class ProtoMessage
{
    /// <summary>
    /// Decodes the reader's window into the field table. A known field is read as its declared kind whatever wire
    /// type its key carries; an unknown one is skipped. Every round consumes a key, so no input can make it loop.
    /// </summary>
    public void unserialize_stream(ProtoReaderStream reader)
    {
        var slots = field_table;
        while (reader.readable_bytes() > 0)
        {
            reader.read_key(out var number, out var wireType);
            // Field numbers start at 1 and slots at 0. With three fields, 3 goes to slot 2, while
            // 0 and 4 are skipped. The check comes before the cast below, so a huge number cannot
            // wrap into a valid index.
            if (!check_flag_index(number))
            {
                reader.skip(wireType);
                continue;
            }

            var index = (int)number - 1;
            ref var slot = ref slots[index];
            // Tested before is_array because read_message_value handles both single records and
            // lists of them. read_element has no case for records and would leave their bytes to
            // be taken for keys.
            if (slot.base_field_type() == ProtoKind.Message)
            {
                read_message_value(reader, ref slot, m_schema.fields[index]);
            }
            else if (slot.is_array())
            {
                read_element(reader, ref slot);
            }
            else
            {
                read_single(reader, ref slot);
            }
        }
    }

    private static void read_single(ProtoReaderStream reader, ref ProtoField slot)
    {
        switch (slot.base_field_type())
        {
            // A single bool shares the int cell and is stored as the integer that was read.
            case ProtoKind.Int32 or ProtoKind.Bool:
                slot.int32_value = reader.read_int32();
                break;
            case ProtoKind.Int64:
                slot.int64_value = reader.read_int64();
                break;
            case ProtoKind.UInt32:
                slot.uint32_value = reader.read_uint32();
                break;
            case ProtoKind.UInt64:
                slot.uint64_value = reader.read_uint64();
                break;
            case ProtoKind.Float:
                slot.float_value = reader.read_float();
                break;
            case ProtoKind.Double:
                slot.double_value = reader.read_double();
                break;
            case ProtoKind.String:
                slot.string_value = reader.read_string();
                break;
            case ProtoKind.Bytes:
                slot.object_value = reader.read_array_bytes();
                break;
        }
    }

    /// <summary>
    /// Adds the one element this key brings, so three elements take three rounds of the loop. The
    /// reader's return type sets the list type, which must match the one write_list expects for
    /// that kind.
    /// </summary>
    private static void read_element(ProtoReaderStream reader, ref ProtoField slot)
    {
        switch (slot.base_field_type())
        {
            case ProtoKind.Int32:
                append(reader, ref slot, reader.read_int32());
                break;
            case ProtoKind.Bool:
                // Compared with 0 because the list holds real bools, unlike the single slot.
                append(reader, ref slot, reader.read_int32() != 0);
                break;
            case ProtoKind.Int64:
                append(reader, ref slot, reader.read_int64());
                break;
            case ProtoKind.UInt32:
                append(reader, ref slot, reader.read_uint32());
                break;
            case ProtoKind.UInt64:
                append(reader, ref slot, reader.read_uint64());
                break;
            case ProtoKind.Float:
                append(reader, ref slot, reader.read_float());
                break;
            case ProtoKind.Double:
                append(reader, ref slot, reader.read_double());
                break;
            case ProtoKind.String:
                append(reader, ref slot, reader.read_string());
                break;
            case ProtoKind.Bytes:
                append(reader, ref slot, reader.read_array_bytes());
                break;
        }
    }

    /// <summary>An empty record is ignored, and a second copy of a single one replaces the first without merging.</summary>
    private static void read_message_value(ProtoReaderStream reader, ref ProtoField slot, ProtoFieldInfo field)
    {
        var outerEnd = reader.enter_record();
        // Leaving here keeps the slot as it was: a list gains no element, and a single field keeps
        // its earlier record.
        if (outerEnd < 0)
        {
            return;
        }

        var record = field.create_record();
        // The record is read before it is attached, so a failure inside it leaves this slot
        // untouched.
        reader.read_record(record, outerEnd);
        if (slot.is_array())
        {
            // The cell may hold any list of records, such as the class's own.
            if (slot.object_value is null)
            {
                reader.count_list();
                slot.object_value = new List<ProtoMessage>();
            }

            // Added through IList because a list of the generated class is not a
            // List<ProtoMessage>; such a list throws when given a record of another class.
            reader.count_element(ProtoReaderStream.ReferenceBytes);
            ((IList)slot.object_value).Add(record);
        }
        else
        {
            slot.object_value = record;
        }
    }

    /// <summary>A cell that holds a list of another kind fails the decode.</summary>
    private static void append<T>(ProtoReaderStream reader, ref ProtoField slot, T element)
    {
        var list = (List<T>?)slot.object_value;
        // Passed by reference because the slot may still hold null; the list that comes back is
        // then stored.
        reader.append(ref list, element);
        slot.object_value = list;
    }
}
