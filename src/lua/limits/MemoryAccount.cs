namespace Jadepath.Lua;

/// <summary>
/// What the memory cap knows of one state, outside the managed heap, where the allocator reads it without a handle.
/// The fields that point into Lua's own state are read and written only by <see cref="CollectorSwitches"/>.
/// </summary>
internal unsafe struct MemoryAccount
{
    /// <summary>Room for a traceback of as many levels as Lua's own shows, with long names.</summary>
    public const int TraceBytes = 4096;

    public nuint Used;
    public nuint Limit;
    public nuint CollectMark;
    public nuint CycleMark;
    public nuint LowestMark;
    public nuint EarliestMark;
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
