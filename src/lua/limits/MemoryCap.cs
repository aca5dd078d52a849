using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Jadepath.Lua;

/// <summary>
/// The memory ceiling of one state, and the switch of its collector. Lua answers a refusal with an error, which is a
/// longjmp, so the ceiling holds only while Lua runs directly under one of our protected calls: a managed callback may
/// go over it, since nothing it allocates could be refused without skipping its frames. For the same reason the
/// collector only steps there: Lua 5.1 runs finalizers inside a step, unprotected, and a script's finalizer may fail.
/// When an allocation fails it notes where the main thread was, since Lua's error for it runs no handler.
/// <see cref="CeilingRule"/> says what passes the ceiling and when the collector runs a whole cycle.
/// <para>
/// Managed memory that scripts hold through a handle counts too, while the handle lives.
/// </para>
/// </summary>
internal sealed unsafe class MemoryCap : IDisposable
{
    private readonly MemoryAccount* account;

    public MemoryCap(long limitBytes)
    {
        account = (MemoryAccount*)NativeMemory.AllocZeroed((nuint)sizeof(MemoryAccount));
        CeilingRule.Open(account, (nuint)limitBytes);
    }

    /// <summary>Gives the cap the clock whose looks it asks for when an allocation passes the ceiling.</summary>
    public void LookThrough(CallWatcher watcher)
    {
        account->Watcher = GCHandle.ToIntPtr(GCHandle.Alloc(watcher));
    }

    public static nint Allocator => CappedAllocator.Pointer;

    public nint UserData => (nint)account;

    public bool HasRefused => account->WasRefused;

    /// <summary>What Lua holds now, garbage included, read where the allocator keeps it.</summary>
    public long Used => (long)account->Used;

    /// <summary>
    /// What the callbacks that run now have taken for their copies, kept by <see cref="CallbackRoom"/>: here, where a
    /// callback looks already.
    /// </summary>
    public long Taken { get; set; }

    /// <summary>Takes over the collector of the new state that allocates through this cap; until Lua runs, it waits.</summary>
    /// <exception cref="NotSupportedException">The Lua library is not laid out as Lua 5.1 is.</exception>
    public void Attach(nint thread)
    {
        CollectorSwitches.Attach(account, UserData, thread);
        account->Thread = thread;
        CollectorSwitches.Hold(account);
    }

    /// <summary>Sets whether Lua runs directly under a protected call now, and returns what it was, to be put back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Enforce(bool isSafe)
    {
        var wasSafe = account->IsEnforced;

        // What a callback allocates is not looked at here, so what may stay is counted afresh after it.
        account->IsOverdrawn = false;
        if (isSafe && account->IsHeld)
        {
            CollectorSwitches.Release(account);
        }

        account->IsEnforced = isSafe;
        return wasSafe;
    }

    /// <summary>
    /// Keeps the collector from starting a step until Lua runs again. Whatever managed code does through the C
    /// interface that may allocate, it does after this; the rest of a callback pays nothing.
    /// </summary>
    public void HoldCollector()
    {
        if (!account->IsEnforced && !account->IsHeld)
        {
            CollectorSwitches.Hold(account);
        }
    }

    /// <summary>
    /// Whether Lua holds more than the ceiling allows, which it can only when managed code took it there: nothing is
    /// refused while a callback runs.
    /// </summary>
    public bool IsOverLimit => account->Used > account->Limit && account->Used > CeilingRule.LimitNow(account);

    /// <summary>What Lua may still allocate under the ceiling, with the room a refusal left; less than none past it.</summary>
    public long Room => (long)CeilingRule.LimitNow(account) - (long)account->Used;

    /// <summary>Whether Lua is running finalizers, inside a collection.</summary>
    public bool IsFinalizing => CollectorSwitches.IsFinalizing(account);

    /// <summary>Whether Lua holds more than the ceiling itself, whatever room a refusal left.</summary>
    public bool IsOverCeiling => account->Used > account->Limit;

    /// <summary>Whether Lua holds more than the least gap below the ceiling allows a call to begin with.</summary>
    public bool IsNearCeiling => account->Used > account->EarliestMark;

    /// <summary>Whether Lua holds more than half the ceiling, above which the ceiling runs whole cycles.</summary>
    public bool IsPastHalf => account->Used > account->LowestMark;

    /// <summary>
    /// Whether a whole cycle that the ceiling started, above half of it, has ended since the last time this was asked:
    /// what it left is held, by scripts or by managed code.
    /// </summary>
    public bool TakeWholeCycle()
    {
        var hasCycled = account->HasCycled;
        account->HasCycled = false;
        return hasCycled;
    }

    /// <summary>Counts as a refusal: the host collects at its next chance, and the failing script has room to fail.</summary>
    public void Refuse()
    {
        account->WasRefused = true;
        account->WasRefusedInCall = true;
        account->HasRoom = true;
    }

    /// <summary>
    /// Ends the room a refusal left, once the state is back under its ceiling. A script that caught the refusal may
    /// have kept what it made in the room; until it lets go, the room stays, so that its next call can run and let go,
    /// and the room itself is never more than it was.
    /// </summary>
    public void CloseRoomIfUnder()
    {
        if (account->Used <= account->Limit)
        {
            account->HasRoom = false;
        }
    }

    /// <summary>Sets whether the host is collecting to bring the state back under its ceiling.</summary>
    public void Recovering(bool isRecovering) => account->IsRecovering = isRecovering;

    /// <summary>Whether a refusal came since the last time this was asked.</summary>
    public bool TakeRefusal()
    {
        var hasRefused = account->WasRefused;
        account->WasRefused = false;
        return hasRefused;
    }

    /// <summary>
    /// Whether a refusal came since the last time this was asked, at the end of an outermost call. A callback that a
    /// refused call's own error handling runs recovers at its start, while the refused frames still hold what they
    /// made; the call's end must collect again once they are gone.
    /// </summary>
    public bool TakeCallRefusal()
    {
        var hasRefused = account->WasRefusedInCall;
        account->WasRefusedInCall = false;
        return hasRefused;
    }

    /// <summary>An outermost call has returned: the next one starts with a whole cycle due before the ceiling.</summary>
    public void EndCall() => CeilingRule.EndCall(account);

    /// <summary>
    /// Where the main thread was when an allocation last failed, as the lines of a traceback, once: Lua calls no error
    /// handler when it runs out, so a host's call that ends in that error has this and nothing else to say where.
    /// </summary>
    public string TakeTrace() => RefusalNote.Take(account);

    /// <summary>
    /// The state is about to close, and Lua runs the finalizers that are left, each protected: they are held to the
    /// ceiling, and no cycle starts while the state is taken apart.
    /// </summary>
    public void Close()
    {
        Enforce(true);
        CeilingRule.Close(account);
    }

    /// <summary>
    /// Counts managed memory that a script holds through a handle, or gives it back as the handle goes. It is counted
    /// from a callback, where nothing is refused: a call that it takes past the ceiling fails as the callback returns.
    /// </summary>
    public void Charge(long bytes) => account->Used = (nuint)((long)account->Used + bytes);

    public void Dispose()
    {
        if (account->Watcher != 0)
        {
            GCHandle.FromIntPtr(account->Watcher).Free();
        }

        NativeMemory.Free(account);
    }
}
