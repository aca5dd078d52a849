using System.Runtime.CompilerServices;
using System.Text;
using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// The value stack of one Lua thread. Indices start at 1; negative ones count from the top. Table access is raw, so
/// nothing here can run a script, save the walk of a table, which runs under a protected call.
/// </summary>
public readonly unsafe partial struct LuaStack
{
    private const int ShortTextBytes = 512;

    // What the watchdog's look before a call pushes on the main thread, and what a protected call pushes here: the
    // function, its argument and the error handler.
    private const int WatchdogSlots = 3;
    private const int EntriesSlots = 3;

    // What Lua 5.1 allocates on a 64-bit machine: a string's header, a table's, an item of its array and a field of
    // its hash part.
    private const int StringBytes = 24;
    private const int TableBytes = 64;
    private const int ItemBytes = 16;
    private const int FieldBytes = 40;

    internal LuaStack(LuaState state, nint thread)
    {
        State = state;
        Thread = thread;
    }

    public LuaState State { get; }

    /// <summary>The thread as the native library knows it.</summary>
    public nint Thread { get; }

    public int Top
    {
        get => lua_gettop(Thread);
        set => lua_settop(Thread, value);
    }

    public LuaType TypeAt(int index) => lua_type(Thread, index);

    public bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    public void Pop(int count = 1) => lua_settop(Thread, -count - 1);

    /// <summary>Makes room for more values. Call it at each level of a nested conversion, which it also bounds.</summary>
    public void Reserve(int slots)
    {
        if (lua_checkstack(Thread, slots) == 0 || !RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            throw new LuaValueException("stack overflow (too many values, or a table that contains itself)");
        }
    }

    public void PushNil() => lua_pushnil(Thread);

    public void PushNumber(double value) => lua_pushnumber(Thread, value);

    public void PushBoolean(bool value) => lua_pushboolean(Thread, value ? 1 : 0);

    public void PushCopy(int index) => lua_pushvalue(Thread, index);

    public void PushTable(int items = 0, int fields = 0)
    {
        State.Room.Ensure(TableBytes + (long)items * ItemBytes + (long)fields * FieldBytes);
        HoldCollector();
        lua_createtable(Thread, items, fields);
    }

    /// <summary>Pushes a Lua string of exactly these bytes.</summary>
    public void PushBytes(ReadOnlySpan<byte> bytes)
    {
        State.Room.Ensure(StringBytes + bytes.Length);
        PushBytesWithoutRoom(bytes);
    }

    public void PushText(string text) => PushText(text, isHeldToRoom: true);

    /// <summary>
    /// Counts managed memory that a callback is about to make of a script's data, or of what it gives back, against
    /// the room that the script's call has left under the memory ceiling; past it the callback fails with Lua's error
    /// for running out. The copies count until the callback returns.
    /// </summary>
    public void TakeRoom(long bytes) => State.Room.Take(bytes);

    /// <summary>Pushes a text however little room is left: the message of a callback that failed.</summary>
    internal void PushTextWithoutRoom(string text) => PushText(text, isHeldToRoom: false);

    // A long text is encoded into a buffer of its own first, which is garbage once Lua has its copy: both have to fit,
    // and neither is held past the push.
    [SkipLocalsInit]
    private void PushText(string text, bool isHeldToRoom)
    {
        Span<byte> buffer = stackalloc byte[ShortTextBytes];
        if (Encoding.UTF8.TryGetBytes(text, buffer, out var length))
        {
            if (isHeldToRoom)
            {
                State.Room.Ensure(StringBytes + length);
            }

            PushBytesWithoutRoom(buffer[..length]);
            return;
        }

        if (isHeldToRoom)
        {
            State.Room.Ensure(StringBytes + 2L * Encoding.UTF8.GetByteCount(text));
        }

        PushBytesWithoutRoom(Encoding.UTF8.GetBytes(text));
    }

    private void PushBytesWithoutRoom(ReadOnlySpan<byte> bytes)
    {
        byte none = 0;
        HoldCollector();
        fixed (byte* start = bytes)
        {
            lua_pushlstring(Thread, start == null ? &none : start, (nuint)bytes.Length);
        }
    }

    public double NumberAt(int index) => lua_tonumber(Thread, index);

    /// <summary>The bytes of a string or of a byte buffer, valid while the value stays on the stack.</summary>
    public ReadOnlySpan<byte> BytesAt(int index)
    {
        if (TypeAt(index) != LuaType.String)
        {
            return ObjectAt(index) as byte[] ?? throw Mismatch(index, "bytes");
        }

        return CoerceToBytes(index);
    }

    /// <summary>The length of the array part of a table.</summary>
    public int LengthAt(int index) => (int)lua_objlen(Thread, index);

    /// <summary>The managed object behind a value; null when it stands for none.</summary>
    public object? ObjectAt(int index) => State.Objects.At(this, index);

    public LuaType PushField(int table, string name)
    {
        table = Absolute(table);
        PushText(name);
        lua_rawget(Thread, table);
        return TypeAt(-1);
    }

    public void PushItem(int table, int position) => lua_rawgeti(Thread, table, position);

    /// <summary>Pops the top value into a field of a table.</summary>
    public void SetField(int table, string name)
    {
        table = Absolute(table);
        PushText(name);
        lua_insert(Thread, -2);
        lua_rawset(Thread, table);
    }

    /// <summary>Pops the top value into an array position of a table.</summary>
    public void SetItem(int table, int position) => lua_rawseti(Thread, table, position);

    /// <summary>
    /// Pushes an array of the keys and values of the table at the index, each key followed by its value, walked in one
    /// protected step: a script's finalizer may change a table between two steps of a walk from here, and Lua's error
    /// for that must not cross our frames. The array is the host's alone, and raw reads of it cannot fail.
    /// </summary>
    /// <exception cref="LuaException">The walk failed, or ran out of memory or of time.</exception>
    public void PushEntries(int table)
    {
        table = Absolute(table);
        State.Stack.Reserve(WatchdogSlots);
        Reserve(EntriesSlots);
        State.Prelude.Push(this, "entries");
        PushCopy(table);
        StackFrame.Call(this, 1);
    }

    /// <summary>An index that stays right when more is pushed.</summary>
    public int Absolute(int index) => index is < 0 and > Registry ? Top + index + 1 : index;

    /// <summary>The error for a value that is not what was expected.</summary>
    public LuaValueException Mismatch(int index, string expected)
    {
        var found =
            ObjectAt(index)?.GetType().Name ?? (IsNil(index) ? "nil" : TypeAt(index).ToString().ToLowerInvariant());
        return new LuaValueException($"{expected} expected, got {found}");
    }

    /// <summary>Turns a number into its text in place, as Lua does.</summary>
    internal ReadOnlySpan<byte> CoerceToBytes(int index)
    {
        nuint length;
        HoldCollector();
        var start = lua_tolstring(Thread, index, &length);
        return new ReadOnlySpan<byte>(start, checked((int)length));
    }

    /// <summary>
    /// Comes before each call into Lua's C interface that may allocate: Lua 5.1 may step its collector there, and run
    /// a finalizer whose error would skip our frames.
    /// </summary>
    internal void HoldCollector() => State.Memory.HoldCollector();

    internal void PushRegistered(int key) => lua_rawgeti(Thread, Registry, key);

    /// <summary>
    /// Pushes a table that the host keeps in the registry. A script with <c>debug</c> can put any value in its place,
    /// and a raw read or write of what is no table would take the process down: that fails the host's call instead.
    /// </summary>
    /// <exception cref="LuaException">What the registry holds there is no table.</exception>
    internal void PushOwnTable(int key)
    {
        PushRegistered(key);
        RequireTable();
    }

    /// <summary>
    /// Whether the registry still holds a table of the host's under the key, for what only lets go of something there
    /// and can go without.
    /// </summary>
    internal bool TryPushOwnTable(int key)
    {
        PushRegistered(key);
        if (TypeAt(-1) == LuaType.Table)
        {
            return true;
        }

        Pop();
        return false;
    }

    /// <summary>Pushes the metatable of the value at the index, and says whether it has one (nothing is pushed if not).</summary>
    public bool PushMetatable(int index) => lua_getmetatable(Thread, index) != 0;

    /// <summary>Removes the value at the index, shifting those above it down.</summary>
    public void Remove(int index) => lua_remove(Thread, index);

    /// <summary>Pops a metatable of the host's onto the value at the index, which stays where it is.</summary>
    /// <exception cref="LuaException">What was pushed for the metatable is no table.</exception>
    public void SetMetatable(int index)
    {
        index = Absolute(index);
        RequireTable();
        lua_setmetatable(Thread, index);
    }

    /// <summary>Fails where the top value, which the host is about to use as a table, is none: Lua 5.1 checks nothing.</summary>
    /// <exception cref="LuaException">A script replaced the table.</exception>
    internal void RequireTable()
    {
        if (TypeAt(-1) != LuaType.Table)
        {
            var found = TypeAt(-1).ToString().ToLowerInvariant();
            Pop();
            throw new LuaException(
                $"a table that the host keeps in the Lua registry is now a {found}: a script replaced it"
            );
        }
    }

    /// <summary>
    /// Fails where the top value, which the host is about to set as the metatable of a value that it makes, is no table
    /// or is a library's: the library would take that value for one of its own.
    /// </summary>
    /// <exception cref="LuaException">A script replaced the metatable.</exception>
    internal void RequireOwnMetatable()
    {
        RequireTable();
        if (State.LibraryMetatables.Holds(this))
        {
            Pop();
            throw new LuaException(
                "a table that the host keeps in the Lua registry is now a library's metatable: a script replaced it"
            );
        }
    }

    /// <summary>Pops the top value into the registry, for the life of the state.</summary>
    internal int Register() => luaL_ref(Thread, Registry);
}
