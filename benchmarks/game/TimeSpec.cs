namespace Jadepath.Benchmarks;

/// <summary>A time as the system's clocks give it.</summary>
internal struct TimeSpec
{
    public long Seconds;
    public long Nanoseconds;
}
