using System.Runtime.CompilerServices;

namespace Jadepath.Lua;

/// <summary>
/// The collector's switches that the C interface does not reach, set through the fields of Lua 5.1's shared state.
/// The C interface can stop the collector but not put back the threshold it had, and restarting it at the current
/// count would start a step after every callback; nor can it run a whole cycle at the next step without running it
/// here and now. Everything that depends on where Lua keeps these is in this file, checked as the cap takes a state.
/// </summary>
internal static unsafe class CollectorSwitches
{
    // Where Lua 5.1 keeps its shared state and, in that, the collector's fields, on a 64-bit machine.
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

    /// <summary>Finds the collector's fields of the new state that allocates through the account.</summary>
    /// <exception cref="NotSupportedException">The Lua library is not laid out as Lua 5.1 is.</exception>
    public static void Attach(MemoryAccount* account, nint userData, nint thread)
    {
        var shared = *(byte**)((byte*)thread + SharedStateOffset);
        LayoutCheck.Require(
            shared != null
                && *(nint*)(shared + UserDataOffset) == userData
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
    }

    /// <summary>No count reaches the highest threshold, so no allocation starts a step.</summary>
    public static void Hold(MemoryAccount* account)
    {
        account->HeldThreshold = *account->Threshold;
        *account->Threshold = nuint.MaxValue;
        account->IsHeld = true;
    }

    /// <summary>Puts back the threshold that <see cref="Hold"/> kept.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Release(MemoryAccount* account)
    {
        *account->Threshold = account->HeldThreshold;
        account->IsHeld = false;
    }

    /// <summary>Whether Lua is running finalizers, inside a step, with the threshold raised so that no step starts.</summary>
    public static bool IsFinalizing(MemoryAccount* account) => *account->CollectorState == Finalizing;

    /// <summary>Whether the collector is between cycles.</summary>
    public static bool IsPausing(MemoryAccount* account) => *account->CollectorState == Pausing;

    /// <summary>Whether a script stopped the collector.</summary>
    public static bool IsStopped(MemoryAccount* account) => *account->Threshold >= StoppedThreshold;

    /// <summary>Whether the block is Lua's buffer for joining strings.</summary>
    public static bool IsJoinBuffer(MemoryAccount* account, void* block) => block == *account->JoinBuffer;

    /// <summary>Has the collector's next step run the whole of a cycle, starting at the next allocation that Lua checks.</summary>
    public static void StartWholeCycle(MemoryAccount* account)
    {
        account->SavedStepMultiplier = *account->StepMultiplier;
        *account->StepMultiplier = WholeCycle;
        *account->Threshold = 0;

        // Lua clears the debt only as a cycle ends, so a debt is how that end is seen.
        *account->Debt = Math.Max(*account->Debt, 1);
    }

    /// <summary>
    /// Whether the cycle that <see cref="StartWholeCycle"/> asked for has ended; if it has, the step multiplier is put
    /// back, unless a script chose one meanwhile.
    /// </summary>
    public static bool TryEndWholeCycle(MemoryAccount* account)
    {
        if (*account->CollectorState != Pausing || *account->Debt != 0)
        {
            return false;
        }

        if (*account->StepMultiplier == WholeCycle)
        {
            *account->StepMultiplier = account->SavedStepMultiplier;
        }

        return true;
    }
}
