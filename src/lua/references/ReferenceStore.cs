using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Jadepath.Lua;

/// <summary>
/// The Lua values that managed code holds, in numbered slots of one table. Each slot knows its holder weakly: the
/// runtime forgets a holder as soon as nothing reaches it, before its finalizer runs, so a slot whose holder was dropped
/// can be released at once after a collection of the runtime's, whatever the finalizers are doing.
/// </summary>
internal sealed class ReferenceStore : IDisposable
{
    private const int FirstSlots = 64;

    private readonly LuaState state;
    private readonly Stack<int> freeSlots = [];
    private readonly ConcurrentQueue<int> forgottenSlots = [];

    // By slot; slot 0 is never used.
    private WeakGCHandle<LuaReference>[] holders = new WeakGCHandle<LuaReference>[FirstSlots];
    private bool[] isHeld = new bool[FirstSlots];
    private int lastSlot;

    public ReferenceStore(LuaState state)
    {
        this.state = state;
        state.Stack.PushTable();
        TableKey = state.Stack.Register();
    }

    public int TableKey { get; }

    public int Count => lastSlot - freeSlots.Count;

    public int Hold(LuaStack stack, int index, LuaReference holder)
    {
        ReleaseForgotten();
        var slot = freeSlots.TryPop(out var free) ? free : NewSlot();
        holders[slot].SetTarget(holder);
        isHeld[slot] = true;
        stack.PushCopy(index);
        Store(stack, slot);
        return slot;
    }

    public void Push(LuaStack stack, int slot)
    {
        stack.PushOwnTable(TableKey);
        stack.PushItem(-1, slot);
        LuaApi.lua_remove(stack.Thread, -2);
    }

    /// <summary>
    /// The holder lets go. A slot that was released while its holder could no longer be reached, and perhaps given to
    /// another since, is left as it is.
    /// </summary>
    public void Release(int slot, LuaReference holder)
    {
        if (isHeld[slot] && (!holders[slot].TryGetTarget(out var current) || current == holder))
        {
            Free(slot);
        }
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
            FreeIfDropped(slot);
        }
    }

    /// <summary>
    /// Releases every slot whose holder the runtime has found unreachable; after a full collection of the runtime's,
    /// that is every holder that managed code has dropped.
    /// </summary>
    /// <returns>How many were released.</returns>
    public int ReleaseDropped()
    {
        var released = 0;
        for (var slot = 1; slot <= lastSlot; slot++)
        {
            if (IsDropped(slot))
            {
                Free(slot);
                released++;
            }
        }

        return released;
    }

    public void Dispose()
    {
        for (var slot = 1; slot <= lastSlot; slot++)
        {
            holders[slot].Dispose();
        }

        lastSlot = 0;
    }

    private int NewSlot()
    {
        var slot = ++lastSlot;
        if (slot == holders.Length)
        {
            Array.Resize(ref holders, slot * 2);
            Array.Resize(ref isHeld, slot * 2);
        }

        holders[slot] = new WeakGCHandle<LuaReference>(null!);
        return slot;
    }

    private void FreeIfDropped(int slot)
    {
        if (IsDropped(slot))
        {
            Free(slot);
        }
    }

    private bool IsDropped(int slot) => isHeld[slot] && !holders[slot].TryGetTarget(out _);

    private void Free(int slot)
    {
        isHeld[slot] = false;
        holders[slot].SetTarget(null!);
        var stack = state.Stack;
        stack.Reserve(3);

        // A table that a script replaced holds nothing of the slot's any more.
        if (stack.TryPushOwnTable(TableKey))
        {
            stack.PushNil();
            stack.SetItem(-2, slot);
            stack.Pop();
        }

        freeSlots.Push(slot);
    }

    private void Store(LuaStack stack, int slot)
    {
        stack.PushOwnTable(TableKey);
        LuaApi.lua_insert(stack.Thread, -2);
        stack.SetItem(-2, slot);
        stack.Pop();
    }
}
