using System.Runtime.CompilerServices;

namespace Jadepath.Lua;

/// <summary>
/// The room under the memory ceiling that a managed callback has. Nothing that Lua allocates can be refused while a
/// callback runs, since the error would skip its frames, so every conversion that copies a script's data into managed
/// memory, or managed data into Lua, asks here before it allocates: a copy into managed memory is taken from the room,
/// and counts as Lua's own memory until the callback returns; what is about to be pushed into Lua only has to fit,
/// since Lua counts it itself once it is there. A callback that Lua code calls inside another's call into Lua goes on
/// with its caller's count. Past the room the callback fails with Lua's own error for running out, as it returns.
/// <para>
/// The room is held only while a script's call runs, where a callback's failure is an error of that call; the host's
/// own conversions outside any call are the host's.
/// </para>
/// </summary>
internal sealed class CallbackRoom(LuaState state, MemoryCap memory, long limitBytes)
{
    /// <summary>Lua's own message for running out, which the prelude's recovery knows.</summary>
    public const string OutOfMemory = "not enough memory";

    // Set in what is taken once the room has run out, so that the callback fails as it returns even if it caught the
    // error; no count of bytes comes near it.
    private const long RefusedMark = 1L << 62;

    // A collection walks everything held, so within a call one that makes room waits for this share of the ceiling to
    // be used since the last: a script that fills its room through many small copies is refused, not collected for at
    // each of them.
    private const int LeastGapShare = 64;

    private readonly long leastGap = limitBytes / LeastGapShare;
    private bool hasCollected;
    private long roomAfterCollecting;

    /// <summary>
    /// What the callbacks that run now have taken, with the mark of a refusal. A callback notes it as it starts and
    /// compares as it returns: one that converted nothing pays that compare and no more.
    /// </summary>
    public long Taken
    {
        get => memory.Taken;
        private set => memory.Taken = value;
    }

    /// <summary>Takes room for managed memory about to be made of a script's data, or fails the callback.</summary>
    /// <exception cref="LuaException">The call has no room left for it.</exception>
    public void Take(long bytes)
    {
        if (!state.IsInScriptCall)
        {
            return;
        }

        if (bytes > memory.Room)
        {
            MakeRoom(bytes);
        }

        memory.Charge(bytes);
        Taken += bytes;
    }

    /// <summary>Makes sure that what is about to be pushed into Lua fits, or fails the callback.</summary>
    /// <exception cref="LuaException">The call has no room left for it.</exception>
    public void Ensure(long bytes)
    {
        if (bytes > memory.Room && state.IsInScriptCall)
        {
            MakeRoom(bytes);
        }
    }

    /// <summary>
    /// A callback returns: what it took is given back, its copies being garbage now, and a callback that ran out
    /// fails, whatever it did with the error.
    /// </summary>
    /// <returns>Whether the callback ran out.</returns>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public bool GiveBack(long takenBefore)
    {
        var hasRunOut = (Taken & RefusedMark) != 0;
        memory.Charge((takenBefore & ~RefusedMark) - (Taken & ~RefusedMark));
        Taken = takenBefore;
        return hasRunOut;
    }

    /// <summary>
    /// The outermost call has returned: the next that runs short of room collects first, whatever came before, and so
    /// does the ceiling before it refuses the next call for garbage.
    /// </summary>
    public void EndCall()
    {
        hasCollected = false;
        memory.EndCall();
    }

    // Much of what Lua holds may be garbage: only what is still held after a collection counts, where one can run. A
    // finalizer runs inside a collection. While the host collects to make room, or to recover from a refusal, what it
    // pushes on its way is its own.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void MakeRoom(long bytes)
    {
        if (state.IsRecovering)
        {
            return;
        }

        if ((Taken & RefusedMark) == 0 && !memory.IsFinalizing && IsCollectionDue)
        {
            state.CollectForRoom();
            (hasCollected, roomAfterCollecting) = (true, memory.Room);
            if (bytes <= roomAfterCollecting)
            {
                return;
            }
        }

        Taken |= RefusedMark;
        memory.Refuse();
        throw new LuaException(OutOfMemory);
    }

    private bool IsCollectionDue => !hasCollected || roomAfterCollecting - memory.Room >= leastGap;
}
