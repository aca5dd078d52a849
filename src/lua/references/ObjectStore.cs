using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// The managed objects that scripts hold. Each appears in Lua as one userdata, the same for as long as a script can
/// see it, and is let go when Lua collects that. A byte buffer counts against the state's memory ceiling for as long as
/// its handle lives, so that a script cannot hold more through small handles than the ceiling allows, and the
/// collections that the ceiling starts reclaim the handles it dropped.
/// </summary>
internal sealed unsafe class ObjectStore
{
    // Tells our userdata from a file's or a pattern's.
    private const int Signature = 0x4A414445;

    private readonly LuaState state;

    // Slot 0 stays empty: it is where released handles point.
    private readonly List<object?> objects = [null];
    private readonly Dictionary<object, int> slots = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> freeSlots = [];

    public ObjectStore(LuaState state)
    {
        this.state = state;
        TableKey = RegisterWeakTable(state.Stack);
    }

    public int TableKey { get; }

    public int Count => objects.Count - 1 - freeSlots.Count;

    /// <summary>
    /// How many objects Lua has let go of since the state was made that may have held Lua values for managed code: a
    /// byte buffer holds none.
    /// </summary>
    public long Released { get; private set; }

    public static int RegisterWeakTable(LuaStack stack)
    {
        stack.PushTable();
        stack.PushTable();
        stack.PushText("v");
        stack.SetField(-2, "__mode");
        lua_setmetatable(stack.Thread, -2);
        return stack.Register();
    }

    public object? At(LuaStack stack, int index)
    {
        var handle = HandleAt(stack, index);
        return handle == null ? null : objects[handle->Slot];
    }

    public void Push(LuaStack stack, object value)
    {
        if (!TryPushKnown(stack, value))
        {
            PushNew(stack, value);
        }
    }

    /// <summary>The finalizer of every handle.</summary>
    public int Release(LuaStack stack)
    {
        var handle = HandleAt(stack, 1);
        if (handle == null || objects[handle->Slot] is not { } value)
        {
            return 0;
        }

        // The object has a newer handle if it was pushed again while this one waited for its finalizer.
        if (slots.GetValueOrDefault(value) == handle->Slot)
        {
            slots.Remove(value);
        }

        state.Memory.Charge(-HeldBytes(value));
        objects[handle->Slot] = null;
        if (value is not byte[])
        {
            Released++;
        }

        freeSlots.Push(handle->Slot);
        handle->Slot = 0;
        return 0;
    }

    private static Handle* HandleAt(LuaStack stack, int index)
    {
        var handle = (Handle*)lua_touserdata(stack.Thread, index);
        return handle != null && stack.LengthAt(index) == sizeof(Handle) && handle->Signature == Signature
            ? handle
            : null;
    }

    private bool TryPushKnown(LuaStack stack, object value)
    {
        if (!slots.TryGetValue(value, out var slot))
        {
            return false;
        }

        stack.PushOwnTable(TableKey);
        stack.PushItem(-1, slot);
        lua_remove(stack.Thread, -2);
        if (!stack.IsNil(-1))
        {
            return true;
        }

        stack.Pop();
        return false;
    }

    private void PushNew(LuaStack stack, object value)
    {
        var metatable = state.Classes.MetatableOf(value.GetType());
        state.Room.Ensure(HeldBytes(value) + sizeof(Handle));

        // Both tables are looked at before the handle is made: one without its metatable would never be let go of.
        stack.PushOwnTable(TableKey);
        metatable.PushOnto(stack);
        stack.RequireOwnMetatable();
        stack.HoldCollector();
        var handle = (Handle*)lua_newuserdata(stack.Thread, (nuint)sizeof(Handle));
        *handle = new Handle { Signature = Signature, Slot = Occupy(value) };
        lua_insert(stack.Thread, -2);
        lua_setmetatable(stack.Thread, -2);
        stack.PushCopy(-1);
        stack.SetItem(-3, handle->Slot);
        lua_remove(stack.Thread, -2);
    }

    // What a script holds beyond the handle, where its size is the script's to choose: a byte buffer, whose length
    // never changes. Other arrays and lists cross as Lua tables, and other objects are the host's.
    private static long HeldBytes(object value) => value is byte[] bytes ? bytes.LongLength : 0;

    private int Occupy(object value)
    {
        state.Memory.Charge(HeldBytes(value));
        if (!freeSlots.TryPop(out var slot))
        {
            slot = objects.Count;
            objects.Add(null);
        }

        objects[slot] = value;
        slots[value] = slot;
        return slot;
    }

    private struct Handle
    {
        public int Signature;
        public int Slot;
    }
}
