using System.Collections;

namespace Jadepath.Client;

/// <summary>Reads a message from a Lua table that has its field names; <see cref="MessageTablePush"/> makes one.</summary>
internal static class MessageTables
{
    private const int SlotsPerLevel = 8;

    /// <summary>Fills a new message. Fields that the table lacks keep their defaults; its other keys are ignored.</summary>
    public static ProtoMessage read(LuaStack stack, int index, ProtoMessage message)
    {
        requireTable(stack, index);
        stack.Reserve(SlotsPerLevel);
        var fields = message.m_schema.fields;

        // Its single records and lists are made as the slots are first read: kilobytes for a large class, so a list
        // that holds one table many times over would build many ceilings of them. What they take counts as they come.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var slots = message.members_to_slots();
        stack.TakeRoom(GC.GetAllocatedBytesForCurrentThread() - allocated);
        for (var i = 0; i < fields.Length; i++)
        {
            if (stack.PushField(index, fields[i].name) != LuaType.Nil)
            {
                readNamedField(stack, fields[i], ref slots[i]);
            }

            stack.Pop();
        }

        message.slots_to_members();
        return message;
    }

    private static void readNamedField(LuaStack stack, ProtoFieldInfo field, ref ProtoField slot)
    {
        string problem;
        try
        {
            readField(stack, field, ref slot);
            return;
        }
        catch (LuaValueException failure)
        {
            problem = failure.Message;
        }

        // Outside the catch block, where the stack has unwound: a table that contains itself comes through here at every level.
        throw new LuaValueException($"{field.name}: {problem}");
    }

    private static void readField(LuaStack stack, ProtoFieldInfo field, ref ProtoField slot)
    {
        if (slot.object_value is IList elements && field.is_array)
        {
            readElements(stack, field, elements);
            return;
        }

        switch (readValue(stack, field))
        {
            case int number:
                slot.int32_value = number;
                break;
            case long number:
                slot.int64_value = number;
                break;
            case uint number:
                slot.uint32_value = number;
                break;
            case ulong number:
                slot.uint64_value = number;
                break;
            case float number:
                slot.float_value = number;
                break;
            case double number:
                slot.double_value = number;
                break;
            case bool flag:
                slot.int32_value = flag ? 1 : 0;
                break;
            case string text:
                slot.string_value = text;
                break;
            case var recordOrBytes:
                slot.object_value = recordOrBytes;
                break;
        }
    }

    private static void readElements(LuaStack stack, ProtoFieldInfo field, IList elements)
    {
        requireTable(stack, -1);
        var length = stack.LengthAt(-1);
        for (var position = 1; position <= length; position++)
        {
            stack.PushItem(-1, position);
            elements.Add(readValue(stack, field));
            stack.Pop();
        }
    }

    private static object readValue(LuaStack stack, ProtoFieldInfo field) =>
        field.kind switch
        {
            ProtoKind.Int32 => stack.Read<int>(-1),
            ProtoKind.Int64 => stack.Read<long>(-1),
            ProtoKind.UInt32 => stack.Read<uint>(-1),
            ProtoKind.UInt64 => stack.Read<ulong>(-1),
            ProtoKind.Float => stack.Read<float>(-1),
            ProtoKind.Double => stack.Read<double>(-1),
            ProtoKind.Bool => stack.Read<bool>(-1),
            ProtoKind.String => stack.Read<string>(-1),
            ProtoKind.Bytes => stack.Read<byte[]>(-1),
            _ => read(stack, -1, field.create_record()),
        };

    private static void requireTable(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            throw stack.Mismatch(index, "table");
        }
    }
}
