using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Jadepath.Lua;

/// <summary>
/// When the ceiling refuses an allocation, and when it has the collector run a whole cycle.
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
/// </summary>
internal static unsafe class CeilingRule
{
    // Once it has refused, the ceiling leaves this much room to whoever catches the error, to let go of what the failed
    // script held, collect and say where it failed, until the host has recovered and the state is back under the
    // ceiling. It is room above the ceiling, not above what is held: however often it is refused, a state keeps no
    // more than the ceiling and this past the look that follows an allocation over it.
    private const nuint RecoveryBytes = 1 << 20;

    // However close to the ceiling what is live lies, within a call a whole cycle waits for at least this share of the
    // ceiling to be allocated since the last: a cycle walks everything held, and one at each allocation would stall the
    // state. Each call begins with the next cycle due no later than this share below the ceiling.
    private const int LeastGapShare = 64;

    // The mark of a closing state, which no count reaches.
    private static readonly nuint NeverMark = nuint.MaxValue;

    // While a cycle is due, an allocation may take the state this many times past its ceiling: so a block that could
    // fit once the garbage is gone is never refused for it, and a C function that allocates many times before the
    // next instruction is still held.
    private const int OverdraftCeilings = 2;

    // Lua allocates the parts of a table and its other growing lists, all of which it hangs on an object that exists,
    // as a power of two of items: of eight bytes for a list of pointers, sixteen for values, forty for a table's keys.
    // A new string or userdata of such a size is taken for one of them too, which costs it only the overdraft.
    private const int PointerBytes = 8;
    private const int KeyBytes = 40;

    /// <summary>Sets the marks of a new account under its ceiling.</summary>
    public static void Open(MemoryAccount* account, nuint limit)
    {
        account->Limit = limit;
        // Below half the ceiling Lua's own pace serves: a cycle starts before twice what is live can reach it.
        account->LowestMark = limit / 2;
        account->CycleMark = account->LowestMark;
        account->CollectMark = account->LowestMark;
        account->EarliestMark = limit - limit / LeastGapShare;
        account->OverdraftLimit = limit * OverdraftCeilings;
    }

    /// <summary>The state is closing: no cycle starts while it is taken apart, and nothing passes the ceiling.</summary>
    public static void Close(MemoryAccount* account)
    {
        account->IsCollecting = false;
        account->CycleMark = NeverMark;
        account->CollectMark = account->Limit;
        account->OverdraftLimit = 0;
    }

    /// <summary>
    /// An outermost call has returned. The last cycle may have found the state nearly full and set the next past the
    /// ceiling, and what the scripts have let go of since is garbage that no cycle has seen. A state that ends the call
    /// within the least gap of its ceiling is collected by the host at once; below it, the next call's cycle comes due
    /// no later than the least gap below the ceiling, a whole gap of growth before a block could be refused for that
    /// garbage. Within that call the least gap holds again.
    /// </summary>
    public static void EndCall(MemoryAccount* account)
    {
        var earliest = account->EarliestMark;
        if (!account->IsCollecting && account->CycleMark > earliest && account->CycleMark != NeverMark)
        {
            account->CycleMark = earliest;
            account->CollectMark = earliest;
        }
    }

    /// <summary>The ceiling, with the room that a refusal left.</summary>
    public static nuint LimitNow(MemoryAccount* account) =>
        account->HasRoom ? account->Limit + RecoveryBytes : account->Limit;

    /// <summary>
    /// Whether a growth to <paramref name="used"/> in all, past the mark, is refused. Past the mark, Lua runs under one
    /// of our protected calls, where a step of the collector may run. The allocator itself may not collect: Lua is in
    /// the middle of changing something. It sets the collector so that its next step, at the next allocation that Lua
    /// checks, takes a whole cycle at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool IsRefused(MemoryAccount* account, nuint used, void* block, nuint newSize)
    {
        if (account->IsCollecting)
        {
            EndCollectingIfDone(account);
        }
        else if (
            used > account->CycleMark
            && !CollectorSwitches.IsFinalizing(account)
            && !CollectorSwitches.IsStopped(account)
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
        if (
            !CollectorSwitches.IsFinalizing(account)
            && (account->IsCollecting || account->IsRecovering || !CollectorSwitches.IsPausing(account))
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
    private static bool FitsIfKept(MemoryAccount* account, nuint limit, bool stays, nuint newSize)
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
    private static bool StaysIfFailed(MemoryAccount* account, void* block, nuint size) =>
        block != null
            ? !CollectorSwitches.IsJoinBuffer(account, block)
            : size % PointerBytes == 0 && nuint.IsPow2(size / PointerBytes)
                || size % KeyBytes == 0 && nuint.IsPow2(size / KeyBytes);

    // The look runs the watchdog, whose callback finds the state past its ceiling as it returns.
    private static void AskForLook(MemoryAccount* account)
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

    private static void StartCollecting(MemoryAccount* account)
    {
        account->IsCollecting = true;
        CollectorSwitches.StartWholeCycle(account);

        // Until the cycle is over, every growth looks whether it is.
        account->CollectMark = 0;
    }

    private static void EndCollectingIfDone(MemoryAccount* account)
    {
        if (!CollectorSwitches.TryEndWholeCycle(account))
        {
            return;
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
}
