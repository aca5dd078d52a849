/*
 * Writes a message's field table in slot order, the counterpart of unserialize_stream.
 * serialize_stream separates lists from single values, and a switch on the slot's kind then picks
 * the typed view to hand to the writer. Only the table is read, so changes made to the typed
 * members are missing from the output unless members_to_slots has copied them in first.
 */
using System.Collections;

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
                // The number is the slot's index plus one, the reverse of the decoder's
                // subtraction: slot 0 is field 1.
                write_list(writer, i + 1, slots[i]);
            }
            else
            {
                write_single(writer, i + 1, slots[i]);
            }
        }
    }

    /// <summary>The writer holds the rules: a default value is left out, except that of a float or double.</summary>
    private static void write_single(ProtoWriterStream writer, int number, in ProtoField slot)
    {
        switch (slot.base_field_type())
        {
            // A bool is written through the int overload, since its cell holds an integer.
            case ProtoKind.Int32 or ProtoKind.Bool:
                writer.write_member(number, slot.int32_value);
                break;
            case ProtoKind.Int64:
                writer.write_member(number, slot.int64_value);
                break;
            case ProtoKind.UInt32:
                writer.write_member(number, slot.uint32_value);
                break;
            case ProtoKind.UInt64:
                writer.write_member(number, slot.uint64_value);
                break;
            case ProtoKind.Float:
                writer.write_member(number, slot.float_value);
                break;
            case ProtoKind.Double:
                writer.write_member(number, slot.double_value);
                break;
            case ProtoKind.String:
                writer.write_member(number, slot.string_value);
                break;
            case ProtoKind.Message:
                // An object of another type becomes null here instead of throwing, and the writer
                // is given that null.
                writer.write_member(number, slot.object_value as ProtoMessage);
                break;
            case ProtoKind.Bytes:
                writer.write_member(number, slot.object_value as byte[]);
                break;
        }
    }

    /// <summary>A list that is not of the slot's kind writes nothing, as a null one does.</summary>
    private static void write_list(ProtoWriterStream writer, int number, in ProtoField slot)
    {
        var list = slot.object_value;
        switch (slot.base_field_type())
        {
            // Each cast both checks the list and selects the writer's overload. A List<long> in an
            // Int32 slot turns into null, so the types here must stay in step with those that
            // read_element appends.
            case ProtoKind.Int32:
                writer.write_member(number, list as List<int>);
                break;
            case ProtoKind.Bool:
                writer.write_member(number, list as List<bool>);
                break;
            case ProtoKind.Int64:
                writer.write_member(number, list as List<long>);
                break;
            case ProtoKind.UInt32:
                writer.write_member(number, list as List<uint>);
                break;
            case ProtoKind.UInt64:
                writer.write_member(number, list as List<ulong>);
                break;
            case ProtoKind.Float:
                writer.write_member(number, list as List<float>);
                break;
            case ProtoKind.Double:
                writer.write_member(number, list as List<double>);
                break;
            case ProtoKind.String:
                writer.write_member(number, list as List<string>);
                break;
            case ProtoKind.Bytes:
                writer.write_member(number, list as List<byte[]?>);
                break;
            // Matched as IList because a list of a generated class is not a List<ProtoMessage>. A
            // null or an object that is no list fails the guard and falls out of the switch.
            case ProtoKind.Message when list is IList records:
                write_records(writer, number, records);
                break;
        }
    }

    /// <summary>
    /// The table's list of records may be any list. It ends at its first null, and a record whose encoding is empty
    /// drops out of it.
    /// </summary>
    private static void write_records(ProtoWriterStream writer, int number, IList records)
    {
        // The pattern is part of the loop condition, so it stops the loop and does not skip an
        // element: of a record, a null and another record, only the first is written. An element
        // that is not a ProtoMessage ends it too.
        for (var i = 0; i < records.Count && records[i] is ProtoMessage record; i++)
        {
            writer.write_proto_message(number, record);
        }
    }
}
