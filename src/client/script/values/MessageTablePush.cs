using System.Collections.Immutable;

namespace Jadepath.Client;

/// <summary>
/// Pushes a message as a table of its field names. Numbers, bools, strings and byte arrays are all there; a record or a
/// list that the message never made is not, and is made as a script first reads it (see <see cref="MessageFaces"/>).
/// <para>
/// A record that a body does not hold can take kilobytes of tables once read, through its own records, and a body can
/// hold thousands of them in three bytes each. So what a script's decode makes, in C# and in Lua, counts against one
/// room for the body (<see cref="DecodeRoom"/>), that of its compiled decode: the decode, the tables pushed, and the
/// records and lists that its tables make later. Its tables carry what is left: each class gets a metatable of the
/// body's own, whose first item is the body's account, a table whose first item is the room left and whose fields are
/// those metatables by class name. A message that the client hands to scripts is no body, and has none.
/// </para>
/// </summary>
internal sealed class MessageTablePush : IMemberSink
{
    private const int SlotsPerLevel = 8;

    // Where a body's metatable keeps its account, and the account its room.
    private const int AccountItem = 1;
    private const int RoomItem = 1;

    private readonly LuaStack stack;
    private readonly MessageFaces faces;
    private readonly DecodeRoom? room;
    private readonly int account;

    // The message whose table is on top, and what is being done with its members.
    private ImmutableArray<ProtoFieldInfo> fields;
    private Pass pass;
    private int madeMembers;
    private bool holdsNull;

    private MessageTablePush(LuaStack stack, DecodeRoom? room = null, int account = 0)
    {
        this.stack = stack;
        faces = MessageFaces.of(stack.State);
        this.room = room;
        this.account = account;
    }

    private enum Pass
    {
        Counting,
        Filling,
        FillingUnmade,
    }

    /// <summary>Every field reads as in the compiled class; only absent bytes are nil.</summary>
    public static void push(LuaStack stack, ProtoMessage message) => new MessageTablePush(stack).table(message);

    /// <summary>Pushes a decoded body's message, counting its tables against the body's room.</summary>
    /// <exception cref="CostlyBodyException">The body has made more than its size allows.</exception>
    public static void push_decoded(LuaStack stack, ProtoMessage message, DecodeRoom room)
    {
        stack.Reserve(SlotsPerLevel);
        stack.PushTable(items: 1);
        var account = stack.Absolute(-1);
        new MessageTablePush(stack, room, account).table(message);
        keep(stack, account, room);
        stack.Remove(account);
    }

    /// <summary>
    /// Pushes the record or the list that the table at the index lacks, at its defaults, and keeps it there; a table of
    /// a decoded body counts it against what the body may still make.
    /// </summary>
    /// <exception cref="CostlyBodyException">The body has made more than its size allows.</exception>
    public static void push_unmade(LuaStack stack, int table, ProtoFieldInfo field)
    {
        stack.Reserve(SlotsPerLevel);
        var account = accountOf(stack, table);
        var room = account == 0 ? null : DecodeRoom.open(stack.State, roomOf(stack, account));
        try
        {
            // A body that has spent its room makes nothing more.
            room?.count();
            if (field.is_array)
            {
                stack.PushTable();
            }
            else
            {
                new MessageTablePush(stack, room, account).table(field.create_record());
            }

            // Kept, the table may grow its parent to twice the fields that it held: the body made that too.
            stack.PushCopy(-1);
            stack.SetField(table, field.name);
            room?.count();
        }
        catch (CostlyBodyException) when (account != 0)
        {
            // The room stays spent for every table of the body, also when the script goes on after the refusal.
            keep(stack, account, room!);
            throw;
        }

        if (account != 0)
        {
            keep(stack, account, room!);
            stack.Remove(account);
        }
    }

    // The account of a body's table, pushed, or 0 when it has none: a script may have given the table any metatable.
    private static int accountOf(LuaStack stack, int table)
    {
        if (!stack.PushMetatable(table))
        {
            return 0;
        }

        stack.PushItem(-1, AccountItem);
        stack.Remove(-2);
        if (stack.TypeAt(-1) != LuaType.Table)
        {
            stack.Pop();
            return 0;
        }

        return stack.Absolute(-1);
    }

    private static long roomOf(LuaStack stack, int account)
    {
        stack.PushItem(account, RoomItem);
        var left = stack.NumberAt(-1);
        stack.Pop();
        return (long)left;
    }

    private static void keep(LuaStack stack, int account, DecodeRoom room)
    {
        stack.PushNumber(room.left);
        stack.SetItem(account, RoomItem);
    }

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
        else if (face.heldFields < fields.Length)
        {
            // A class of numbers and texts alone has nothing to make on reading, and needs no metatable.
            pushMetatable(face, message.m_schema.name);
            stack.SetMetatable(-2);
        }

        room?.count();
        (fields, pass, madeMembers, holdsNull) = outer;
    }

    // The class's metatable, or the body's own, made with its first table of the class.
    private void pushMetatable(MessageFace face, string className)
    {
        if (account == 0)
        {
            stack.Push(face.metatable);
            return;
        }

        if (stack.PushField(account, className) == LuaType.Table)
        {
            return;
        }

        stack.Pop();
        stack.PushTable(items: 1, fields: 1);
        stack.Push(face.index);
        stack.SetField(-2, "__index");
        stack.PushCopy(account);
        stack.SetItem(-2, AccountItem);
        stack.PushCopy(-1);
        stack.SetField(account, className);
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
