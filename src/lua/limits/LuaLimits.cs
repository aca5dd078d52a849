using System.Diagnostics;

namespace Jadepath.Lua;

/// <summary>What one state allows its scripts. Going past a limit is a Lua error, and the state stays usable.</summary>
public sealed record LuaLimits
{
    public const long DefaultMemoryBytes = 1L << 30;
    public const double DefaultCallSeconds = 10;

    /// <summary>
    /// The least ceiling a state takes: a new state with its libraries, its host's tables and room for the host to
    /// recover from a refusal needs some megabytes before any script runs.
    /// </summary>
    public const long LeastMemoryBytes = 4 << 20;

    /// <summary>
    /// The memory that Lua may hold, at least <see cref="LeastMemoryBytes"/>. A script that asks for more gets the
    /// error "not enough memory".
    /// </summary>
    public long MemoryBytes
    {
        get;
        init
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, LeastMemoryBytes);
            field = value;
        }
    } = DefaultMemoryBytes;

    /// <summary>
    /// How long one call from managed code into Lua may run in real time, with all that it calls in turn, in every
    /// coroutine. The process's own clock holds it from the call's start.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The limit is not a positive number.</exception>
    public double CallSeconds
    {
        get;
        init =>
            field =
                double.IsNaN(value) || value <= 0
                    ? throw new ArgumentOutOfRangeException(
                        nameof(CallSeconds),
                        value,
                        "A call's limit is a positive number of seconds."
                    )
                    : value;
    } = DefaultCallSeconds;

    /// <summary>
    /// The host's seconds of real time, counted from any start, which the watchdog reads at its looks: a call is
    /// stopped as soon as either clock says that its time is up.
    /// </summary>
    public Func<double> Clock { get; init; } = static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
