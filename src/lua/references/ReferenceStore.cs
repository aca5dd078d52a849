using System.Collections.Concurrent;

namespace Jadepath.Lua;

/// <summary>The Lua values that managed code holds, in numbered slots of one table.</summary>
internal sealed class ReferenceStore
{
    private readonly LuaState state;
    private readonly Stack<int> freeSlots = [];
    private readonly ConcurrentQueue<int> forgottenSlots = [];
    private int lastSlot;

    public ReferenceStore(LuaState state)
    {
        this.state = state;
        state.Stack.PushTable();
        TableKey = state.Stack.Register();
    }

    public int TableKey { get; }

    public int Count => lastSlot - freeSlots.Count;

    public int Hold(LuaStack stack, int index)
    {
        ReleaseForgotten();
        var slot = freeSlots.TryPop(out var free) ? free : ++lastSlot;
        stack.PushCopy(index);
        Store(stack, slot);
        return slot;
    }

    public void Push(LuaStack stack, int slot)
    {
        stack.PushRegistered(TableKey);
        stack.PushItem(-1, slot);
        LuaApi.lua_remove(stack.Thread, -2);
    }

    public void Release(int slot)
    {
        var stack = state.Stack;
        stack.Reserve(3);
        stack.PushNil();
        Store(stack, slot);
        freeSlots.Push(slot);
    }

    /// <summary>For finalizers, whose thread must not touch the state.</summary>
    public void Forget(int slot)
    {
        if (slot != 0)
        {
            forgottenSlots.Enqueue(slot);
        }
    }

    public void ReleaseForgotten()
    {
        while (forgottenSlots.TryDequeue(out var slot))
        {
            Release(slot);
        }
    }

    private void Store(LuaStack stack, int slot)
    {
        stack.PushRegistered(TableKey);
        LuaApi.lua_insert(stack.Thread, -2);
        stack.SetItem(-2, slot);
        stack.Pop();
    }
}
