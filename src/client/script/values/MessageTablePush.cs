using System.Collections.Immutable;

namespace Jadepath.Client;

/// <summary>
/// Pushes a message as a table of its field names. Numbers, bools, strings and byte arrays are all there; a record or a
/// list that the message never made is not, and is made as a script first reads it (see <see cref="MessageFaces"/>).
/// So the tables of a decoded body are one for each record and list that its decode made, and what they take is
/// bounded by what the decode was allowed to make: a record of many numbers makes a table of some twenty times what
/// its record takes, and a record that the body does not hold makes nothing until it is read.
/// </summary>
internal sealed class MessageTablePush : IMemberSink
{
    private const int SlotsPerLevel = 8;

    private readonly LuaStack stack;
    private readonly MessageFaces faces;

    // The message whose table is on top, and what is being done with its members.
    private ImmutableArray<ProtoFieldInfo> fields;
    private Pass pass;
    private int madeMembers;
    private bool holdsNull;

    private MessageTablePush(LuaStack stack)
    {
        this.stack = stack;
        faces = MessageFaces.of(stack.State);
    }

    private enum Pass
    {
        Counting,
        Filling,
        FillingUnmade,
    }

    /// <summary>Every field reads as in the compiled class; only absent bytes are nil.</summary>
    public static void push(LuaStack stack, ProtoMessage message) => new MessageTablePush(stack).table(message);

    public void value<T>(int index, T value)
    {
        if (pass == Pass.Filling)
        {
            stack.Push(value);
            stack.SetField(-2, fields[index].name);
        }
    }

    public void record(int index, ProtoMessage? record, bool isUnmade)
    {
        var made = pass == Pass.FillingUnmade ? (isUnmade ? fields[index].create_record() : null) : record;
        if (isPushed(made, isUnmade))
        {
            table(made!);
            stack.SetField(-2, fields[index].name);
        }
    }

    public void list<T>(int index, List<T>? list, bool isUnmade)
    {
        var made = pass == Pass.FillingUnmade ? (isUnmade ? [] : null) : list;
        if (isPushed(made, isUnmade))
        {
            elements(made!);
            stack.SetField(-2, fields[index].name);
        }
    }

    // Whether a record or a list that the table is to hold now is pushed; the count of a table's members is made first.
    private bool isPushed(object? made, bool isUnmade)
    {
        if (made is null)
        {
            holdsNull |= !isUnmade;
            return false;
        }

        madeMembers += pass == Pass.Counting ? 1 : 0;
        return pass != Pass.Counting;
    }

    private void table(ProtoMessage message)
    {
        stack.Reserve(SlotsPerLevel);
        var face = faces.face_of(message.m_schema);
        var outer = (fields, pass, madeMembers, holdsNull);
        (fields, pass, madeMembers, holdsNull) = (message.m_schema.fields, Pass.Counting, 0, false);

        // Sized for all it holds from the start: Lua would grow it to the next power of two on the way.
        message.show_members(this);
        stack.PushTable(fields: holdsNull ? fields.Length : face.heldFields + madeMembers);
        pass = Pass.Filling;
        message.show_members(this);
        if (holdsNull)
        {
            // A member set to null reads as nil, which a table that made its records on reading would hide: such a
            // table has every other record and list made now instead. Only the client's own messages hold one.
            pass = Pass.FillingUnmade;
            message.show_members(this);
        }
        else
        {
            stack.Push(face.metatable);
            stack.SetMetatable(-2);
        }

        (fields, pass, madeMembers, holdsNull) = outer;
    }

    private void elements<T>(List<T> list)
    {
        stack.PushTable(items: list.Count);
        if (list is not IReadOnlyList<ProtoMessage> records)
        {
            for (var i = 0; i < list.Count; i++)
            {
                stack.Push(list[i]);
                stack.SetItem(-2, i + 1);
            }

            return;
        }

        for (var i = 0; i < records.Count; i++)
        {
            // A null element is a hole, as it always was.
            if (records[i] is { } record)
            {
                table(record);
                stack.SetItem(-2, i + 1);
            }
        }
    }
}
