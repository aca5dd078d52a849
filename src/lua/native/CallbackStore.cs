using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// The one door from Lua into managed code. Nothing is thrown through it: a callback that fails returns the failure
/// mark and a message, and the guard that the prelude puts around it raises the error once our frames are gone.
/// </summary>
internal sealed unsafe class CallbackStore(LuaState state) : IDisposable
{
    public static readonly nint FailureMark = (nint)(delegate* unmanaged<nint, int>)&Dispatch;

    private readonly List<GCHandle<Entry>> handles = [];

    /// <summary>Pushes the callback without a guard. It lives as long as the state.</summary>
    public void PushUnguarded(LuaStack stack, string name, LuaCallback callback) =>
        Push(stack, new Entry(state, name, callback, IsFinalizer: false));

    /// <summary>The same for a finalizer, which runs inside a collection and so must not start one.</summary>
    public void PushFinalizer(LuaStack stack, string name, LuaCallback callback) =>
        Push(stack, new Entry(state, name, callback, IsFinalizer: true));

    public void Dispose()
    {
        handles.ForEach(handle => handle.Dispose());
        handles.Clear();
    }

    private void Push(LuaStack stack, Entry entry)
    {
        var handle = new GCHandle<Entry>(entry);
        handles.Add(handle);
        lua_pushlightuserdata(stack.Thread, GCHandle<Entry>.ToIntPtr(handle));
        stack.HoldCollector();
        lua_pushcclosure(stack.Thread, (nint)(delegate* unmanaged<nint, int>)&Dispatch, 1);
    }

    // The runtime never compiles a method that native code calls again, so this one, run on every call from a
    // script, would keep its ahead-of-time code for good: it is compiled once, fully, at its first call instead.
    [UnmanagedCallersOnly]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Dispatch(nint thread)
    {
        var entry = EntryOf(thread);
        var stack = new LuaStack(entry.State, thread);

        // Our frames are now between Lua and the call that would catch its error. Everything is caught, so the
        // ceiling and the collector are put back on every way out, without the cost of a finally.
        var memory = entry.State.Memory;
        var takenBefore = memory.Taken;
        var wasEnforced = memory.Enforce(false);
        int results;
        try
        {
            if (memory.HasRefused && !entry.IsFinalizer)
            {
                entry.State.RecoverFromRefusal();
            }

            results = entry.Callback(stack);
        }
        catch (Exception failure)
        {
            results = Fail(stack, entry.Name, NameWrongArgument(entry, stack, failure));
        }

        // The common way out pays one test of each: the callback's copies took no room, and the state is within its
        // ceiling, past which nothing could be refused that a callback allocated.
        if (memory.Taken != takenBefore || wasEnforced && memory.IsOverCeiling)
        {
            return Finish(stack, entry, takenBefore, wasEnforced, results);
        }

        memory.Enforce(wasEnforced);
        return results;
    }

    // A method's body that could not read an argument says which, at the cost of a second look, only once it failed.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Exception NameWrongArgument(Entry entry, LuaStack stack, Exception failure) =>
        failure is LuaValueException wrong && entry.Callback.Target is LuaMethod.OnlyForm form
            ? form.NameWrongArgument(stack, wrong)
            : failure;

    // What its conversions took is given back; one that ran short of room fails, whatever it did with the error. A call
    // that the callback took past the ceiling fails as it returns. Inside the host's own collection, the collection is
    // what brings the state back.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Finish(LuaStack stack, Entry entry, long takenBefore, bool wasEnforced, int results)
    {
        var memory = entry.State.Memory;
        if (memory.Taken != takenBefore && entry.State.Room.GiveBack(takenBefore))
        {
            results = Fail(stack, entry.Name, new LuaException(CallbackRoom.OutOfMemory));
        }

        memory.Enforce(wasEnforced);
        return wasEnforced && memory.IsOverLimit && !entry.State.IsRecovering
            ? FailOverLimit(stack, entry, results)
            : results;
    }

    private static int FailOverLimit(LuaStack stack, Entry entry, int results)
    {
        // Much of it may be garbage already: only what is still held after a collection counts. A finalizer runs
        // inside a collection, and cannot start one.
        var memory = entry.State.Memory;
        if (!entry.IsFinalizer)
        {
            memory.Refuse();
            try
            {
                entry.State.RecoverFromRefusal();
            }
            catch (Exception failure)
            {
                return Fail(stack, entry.Name, failure);
            }

            if (!memory.IsOverCeiling)
            {
                return results;
            }
        }

        memory.Refuse();
        return Fail(stack, entry.Name, new LuaException(CallbackRoom.OutOfMemory));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Entry EntryOf(nint thread) =>
        GCHandle<Entry>.FromIntPtr((nint)lua_touserdata(thread, FirstUpvalue)).Target;

    private static int Fail(LuaStack stack, string name, Exception failure)
    {
        stack.Top = 0;
        lua_pushlightuserdata(stack.Thread, FailureMark);

        // Whatever room is left: the message is what says why the callback failed.
        stack.PushTextWithoutRoom(
            failure switch
            {
                LuaValueException or LuaRefusalException => $"{name}: {failure.Message}",
                LuaException => failure.Message,
                _ => $"{name}: {failure}",
            }
        );
        if (failure is not LuaRefusalException)
        {
            return 2;
        }

        // The guard raises a refusal's message as it is.
        lua_pushboolean(stack.Thread, 1);
        return 3;
    }

    private sealed record Entry(LuaState State, string Name, LuaCallback Callback, bool IsFinalizer);
}
