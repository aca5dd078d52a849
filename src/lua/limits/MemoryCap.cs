using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Jadepath.Lua;

/// <summary>
/// Lua's allocator, with a ceiling, and the switch of its collector. Lua answers a refusal with an error, which is a
/// longjmp, so the ceiling holds only while Lua runs directly under one of our protected calls: a managed callback may
/// go over it, since nothing it allocates could be refused without skipping its frames. For the same reason the
/// collector only steps there: Lua 5.1 runs finalizers inside a step, unprotected, and a script's finalizer may fail.
/// When an allocation fails it notes where the main thread was, since Lua's error for it runs no handler.
/// <para>
/// Lua 5.1 does not collect when an allocation is refused, and its own pace (the next cycle at twice what was live
/// after the last) may lie past the ceiling. So once what is allocated passes a mark below the ceiling, the next step
/// of the collector runs a whole cycle, and a refusal comes only when what is live nearly fills the ceiling. The
/// allocation that starts that cycle, or comes while it is due, may pass the ceiling, up to twice it: the cycle has
/// not run yet, and what it would free may well make room. The thread then looks at its next instruction, where a
/// callback can collect at once and fail the call if what is live is still past the ceiling.
/// </para>
/// <para>
/// Failing the call there throws away only what nothing held yet: a new string or userdata that is still on a
/// stack, and the buffer for joining strings, which each of the failure's collections halves. A block that Lua hangs
/// on what already exists stays whatever the call does next: the grown part of a table, a stack, the strings' hash
/// table. Such a block is let past the ceiling only where it fits beside all that was there before the ceiling was
/// passed and every such block since, so that a call that fails leaves the state under its ceiling, and its next
/// call runs.
/// </para>
/// <para>
/// Managed memory that scripts hold through a handle counts too, while the handle lives.
/// </para>
/// </summary>
internal sealed unsafe class MemoryCap : IDisposable
{
    // Where Lua 5.1 keeps its shared state and, in that, the collector's threshold, on a 64-bit machine. The C
    // interface can stop the collector but not put back the threshold it had, and restarting it at the current count
    // would start a step after every callback. Attach checks the layout against what it knows of the state.
    private const int SharedStateOffset = 32;
    private const int UserDataOffset = 24;
    private const int CollectorStateOffset = 33;
    private const int ThresholdOffset = 112;
    private const int TotalBytesOffset = 120;
    private const int DebtOffset = 136;
    private const int PauseOffset = 144;
    private const int StepMultiplierOffset = 148;
    private const int JoinBufferOffset = 88;
    private const int JoinBufferSizeOffset = 104;

    // What a new state has: the collector between cycles, both its settings at their defaults, and no buffer for
    // joining strings.
    private const byte Pausing = 0;
    private const byte Finalizing = 4;
    private const int DefaultPause = 200;
    private const int DefaultStepMultiplier = 200;

    // A step with no multiplier has no limit: it ends only with its cycle.
    private const int WholeCycle = 0;

    // Above this threshold Lua's own collector is stopped, and a script that stopped it keeps it stopped.
    private const ulong StoppedThreshold = ulong.MaxValue - 2;

    // Once it has refused, the ceiling leaves this much room to whoever catches the error, to let go of what the failed
    // script held, collect and say where it failed, until the host has recovered and the state is back under the
    // ceiling. It is room above the ceiling, not above what is held: however often it is refused, a state keeps no
    // more than the ceiling and this past the look that follows an allocation over it.
    private const nuint RecoveryBytes = 1 << 20;

    // Room for a traceback of as many levels as Lua's own shows, with long names.
    private const int TraceBytes = 4096;

    // However close to the ceiling what is live lies, a whole cycle waits for at least this share of the ceiling to be
    // allocated since the last: a cycle walks everything held, and one at each allocation would stall the state.
    private const int LeastGapShare = 64;

    // While a cycle is due, an allocation may take the state this many times past its ceiling: so a block that could
    // fit once the garbage is gone is never refused for it, and a C function that allocates many times before the
    // next instruction is still held.
    private const int OverdraftCeilings = 2;

    // Lua allocates the parts of a table and its other growing lists, all of which it hangs on an object that exists,
    // as a power of two of items: of eight bytes for a list of pointers, sixteen for values, forty for a table's keys.
    // A new string or userdata of such a size is taken for one of them too, which costs it only the overdraft.
    private const int PointerBytes = 8;
    private const int KeyBytes = 40;

    private readonly Account* account;

    public MemoryCap(long limitBytes)
    {
        account = (Account*)NativeMemory.AllocZeroed((nuint)sizeof(Account));
        account->Limit = (nuint)limitBytes;
        // Below half the ceiling Lua's own pace serves: a cycle starts before twice what is live can reach it.
        account->LowestMark = account->Limit / 2;
        account->CycleMark = account->LowestMark;
        account->CollectMark = account->LowestMark;
        account->OverdraftLimit = account->Limit * OverdraftCeilings;
    }

    /// <summary>Gives the cap the clock whose looks it asks for when an allocation passes the ceiling.</summary>
    public void LookThrough(CallWatcher watcher)
    {
        account->Watcher = GCHandle.ToIntPtr(GCHandle.Alloc(watcher));
    }

    public static nint Allocator => (nint)(delegate* unmanaged<Account*, void*, nuint, nuint, void*>)&Allocate;

    public nint UserData => (nint)account;

    public bool HasRefused => account->WasRefused;

    /// <summary>
    /// What the callbacks that run now have taken for their copies, kept by <see cref="CallbackRoom"/>: here, where a
    /// callback looks already.
    /// </summary>
    public long Taken { get; set; }

    /// <summary>Takes over the collector of the new state that allocates through this cap; until Lua runs, it waits.</summary>
    /// <exception cref="NotSupportedException">The Lua library is not laid out as Lua 5.1 is.</exception>
    public void Attach(nint thread)
    {
        var shared = *(byte**)((byte*)thread + SharedStateOffset);
        LayoutCheck.Require(
            shared != null
                && *(nint*)(shared + UserDataOffset) == UserData
                && *(nuint*)(shared + TotalBytesOffset) == account->Used
                && shared[CollectorStateOffset] == Pausing
                && *(int*)(shared + PauseOffset) == DefaultPause
                && *(int*)(shared + StepMultiplierOffset) == DefaultStepMultiplier
                && *(nint*)(shared + JoinBufferOffset) == 0
                && *(nuint*)(shared + JoinBufferSizeOffset) == 0
        );

        account->CollectorState = shared + CollectorStateOffset;
        account->Threshold = (nuint*)(shared + ThresholdOffset);
        account->Debt = (nuint*)(shared + DebtOffset);
        account->StepMultiplier = (int*)(shared + StepMultiplierOffset);
        account->JoinBuffer = (void**)(shared + JoinBufferOffset);
        account->Thread = thread;
        Hold();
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
            *account->Threshold = account->HeldThreshold;
            account->IsHeld = false;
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
            Hold();
        }
    }

    /// <summary>
    /// Whether Lua holds more than the ceiling allows, which it can only when managed code took it there: nothing is
    /// refused while a callback runs.
    /// </summary>
    public bool IsOverLimit => account->Used > account->Limit && account->Used > LimitNow(account);

    /// <summary>What Lua may still allocate under the ceiling, with the room a refusal left; less than none past it.</summary>
    public long Room => (long)LimitNow(account) - (long)account->Used;

    /// <summary>Whether Lua is running finalizers, inside a collection.</summary>
    public bool IsFinalizing => *account->CollectorState == Finalizing;

    /// <summary>Whether Lua holds more than the ceiling itself, whatever room a refusal left.</summary>
    public bool IsOverCeiling => account->Used > account->Limit;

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

    /// <summary>
    /// Where the main thread was when an allocation last failed, as the lines of a traceback, once: Lua calls no error
    /// handler when it runs out, so a host's call that ends in that error has this and nothing else to say where.
    /// </summary>
    public string TakeTrace()
    {
        var trace = Encoding.UTF8.GetString(account->Trace, account->TraceLength);
        account->TraceLength = 0;
        return trace;
    }

    /// <summary>
    /// The state is about to close, and Lua runs the finalizers that are left, each protected: they are held to the
    /// ceiling, and no cycle starts while the state is taken apart.
    /// </summary>
    public void Close()
    {
        Enforce(true);
        account->IsCollecting = false;
        account->CycleMark = nuint.MaxValue;
        account->CollectMark = account->Limit;
        account->OverdraftLimit = 0;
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

    // No count reaches the highest threshold, so no allocation starts a step.
    private void Hold()
    {
        account->HeldThreshold = *account->Threshold;
        *account->Threshold = nuint.MaxValue;
        account->IsHeld = true;
    }

    // Native code calls it, so, as with the door for callbacks, the runtime would never compile it again: it is
    // compiled once, fully, at its first call instead.
    [UnmanagedCallersOnly]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void* Allocate(Account* account, void* block, nuint oldSize, nuint newSize)
    {
        if (newSize == 0)
        {
            NativeMemory.Free(block);
            account->Used -= oldSize;
            return null;
        }

        // Lua treats a failed shrink as running out too, so only growth is ever refused.
        if (
            account->IsEnforced
            && newSize > oldSize
            && account->Used - oldSize + newSize > account->CollectMark
            && IsRefused(account, account->Used - oldSize + newSize, block, newSize)
        )
        {
            account->WasRefused = true;
            account->WasRefusedInCall = true;
            account->HasRoom = true;
            NoteWhere(account);
            return null;
        }

        var moved = NativeMemory.Realloc(block, newSize);
        if (moved != null)
        {
            account->Used = account->Used - oldSize + newSize;
        }
        else
        {
            NoteWhere(account);
        }

        return moved;
    }

    // Past the mark, Lua runs under one of our protected calls, where a step of the collector may run. The allocator
    // itself may not collect: Lua is in the middle of changing something. It sets the collector so that its next step,
    // at the next allocation that Lua checks, takes a whole cycle at once.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsRefused(Account* account, nuint used, void* block, nuint newSize)
    {
        if (account->IsCollecting)
        {
            EndCollectingIfDone(account);
        }
        else if (
            used > account->CycleMark
            && *account->CollectorState != Finalizing
            && *account->Threshold < StoppedThreshold
        )
        {
            // A finalizer runs inside a step, with the threshold raised so that no step starts in it.
            StartCollecting(account);
        }

        var limit = LimitNow(account);
        if (used <= limit)
        {
            return false;
        }

        // A cycle that is due or under way may free enough, and its own bookkeeping allocates as it sweeps, as does
        // the host's way to a collection that brings the state back; a finalizer is held to the ceiling, as it is
        // whenever it runs.
        var state = *account->CollectorState;
        if (
            state != Finalizing
            && (account->IsCollecting || account->IsRecovering || state != Pausing)
            && used <= account->OverdraftLimit
            && (account->IsRecovering || FitsIfKept(account, limit, StaysIfFailed(account, block, newSize), newSize))
        )
        {
            AskForLook(account);
            return false;
        }

        return true;
    }

    // Whatever was there when the ceiling was first passed may stay, and so may every block since that hangs on it;
    // only what is new and still unheld is sure to go with a failed call. Once the state is back under the ceiling, or
    // Lua has been left, what may stay is counted again from what is there.
    private static bool FitsIfKept(Account* account, nuint limit, bool stays, nuint newSize)
    {
        if (!account->IsOverdrawn || account->Used <= limit)
        {
            account->MayStayBytes = account->Used;
            account->IsOverdrawn = true;
        }

        if (!stays)
        {
            return true;
        }

        if (account->MayStayBytes + newSize > limit)
        {
            return false;
        }

        account->MayStayBytes += newSize;
        return true;
    }

    // Whether a block would stay after the call failed at its next instruction: one that grows in place, but for the
    // buffer for joining strings, or a new one of the sizes in which Lua makes the lists that it hangs on an object.
    private static bool StaysIfFailed(Account* account, void* block, nuint size) =>
        block != null
            ? block != *account->JoinBuffer
            : size % PointerBytes == 0 && nuint.IsPow2(size / PointerBytes)
                || size % KeyBytes == 0 && nuint.IsPow2(size / KeyBytes);

    // The look runs the watchdog, whose callback finds the state past its ceiling as it returns.
    private static void AskForLook(Account* account)
    {
        // Nothing here throws by design; an exception that left the allocator would end the process.
        try
        {
            if (account->Watcher != 0 && GCHandle.FromIntPtr(account->Watcher).Target is CallWatcher watcher)
            {
                watcher.LookNow();
            }
        }
        catch (Exception) { }
    }

    private static nuint LimitNow(Account* account) =>
        account->HasRoom ? account->Limit + RecoveryBytes : account->Limit;

    private static void StartCollecting(Account* account)
    {
        account->IsCollecting = true;
        account->SavedStepMultiplier = *account->StepMultiplier;
        *account->StepMultiplier = WholeCycle;
        *account->Threshold = 0;

        // Lua clears the debt only as a cycle ends, so a debt is how that end is seen.
        *account->Debt = Math.Max(*account->Debt, 1);

        // Until the cycle is over, every growth looks whether it is.
        account->CollectMark = 0;
    }

    private static void EndCollectingIfDone(Account* account)
    {
        if (*account->CollectorState != Pausing || *account->Debt != 0)
        {
            return;
        }

        // A script that chose a multiplier meanwhile keeps it.
        if (*account->StepMultiplier == WholeCycle)
        {
            *account->StepMultiplier = account->SavedStepMultiplier;
        }

        // The next whole cycle comes halfway between what was live after this one and the ceiling, and never sooner
        // than the least gap, so that a state that holds much does not collect at every allocation. Growth is looked
        // at again no later than at the ceiling, which holds whenever the next cycle comes.
        account->IsCollecting = false;
        account->IsOverdrawn = false;
        var halfway = (account->Limit - Math.Min(account->Used, account->Limit)) / 2;
        account->CycleMark = Math.Max(
            account->LowestMark,
            account->Used + Math.Max(halfway, account->Limit / LeastGapShare)
        );
        account->CollectMark = Math.Min(account->CycleMark, account->Limit);

        // What is left may be held for managed code that has let go of it, which the host looks for at once; past the
        // ceiling, the look that the allocation asks for serves.
        account->HasCycled = true;
        if (account->Used <= account->Limit)
        {
            AskForLook(account);
        }
    }

    // Every failed allocation writes over the last one's traceback, so the error of running out that a host's call
    // gets always finds its own. Only the main thread is read: a coroutine's error reaches its resumer as the value
    // of the resume, which the prelude gives the coroutine's own traceback, and the host's calls run on the main
    // thread. The failing functions are still on its stack, and reading their call records allocates nothing.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void NoteWhere(Account* account)
    {
        // Nothing here throws by design; an exception that left the allocator would end the process.
        try
        {
            account->TraceLength =
                account->Thread == 0
                    ? 0
                    : RefusalTrace.Write(account->Thread, new Span<byte>(account->Trace, TraceBytes));
        }
        catch (Exception)
        {
            account->TraceLength = 0;
        }
    }

    // Outside the managed heap, where the allocator reads it without a handle.
    private struct Account
    {
        public nuint Used;
        public nuint Limit;
        public nuint CollectMark;
        public nuint CycleMark;
        public nuint LowestMark;
        public nuint OverdraftLimit;
        public nuint MayStayBytes;
        public byte* CollectorState;
        public nuint* Threshold;
        public nuint* Debt;
        public int* StepMultiplier;
        public void** JoinBuffer;
        public int SavedStepMultiplier;
        public nuint HeldThreshold;
        public bool IsEnforced;
        public bool IsHeld;
        public bool WasRefused;
        public bool WasRefusedInCall;
        public bool HasRoom;
        public bool IsCollecting;
        public bool IsRecovering;
        public bool IsOverdrawn;
        public bool HasCycled;
        public nint Thread;
        public nint Watcher;
        public int TraceLength;
        public fixed byte Trace[TraceBytes];
    }
}
