using System.Diagnostics;

namespace Jadepath.Lua;

/// <summary>What one state allows its scripts. Going past a limit is a Lua error, and the state stays usable.</summary>
public sealed record LuaLimits
{
    public const long DefaultMemoryBytes = 1L << 30;
    public const double DefaultCallSeconds = 10;

    /// <summary>The memory that Lua may hold. A script that asks for more gets the error "not enough memory".</summary>
    public long MemoryBytes { get; init; } = DefaultMemoryBytes;

    /// <summary>How long one call from managed code into Lua may run, with all that it calls in turn.</summary>
    public double CallSeconds { get; init; } = DefaultCallSeconds;

    /// <summary>Seconds of real time, counted from any start.</summary>
    public Func<double> Clock { get; init; } = static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
