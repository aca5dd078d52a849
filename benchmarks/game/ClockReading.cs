namespace Jadepath.Benchmarks;

/// <summary>One reading of a system clock, in whole seconds and the nanoseconds past them, as the C library gives it.</summary>
internal struct ClockReading
{
    public long Seconds;
    public long Nanoseconds;
}
