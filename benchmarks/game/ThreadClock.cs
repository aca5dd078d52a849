using System.Runtime.InteropServices;

namespace Jadepath.Benchmarks;

/// <summary>The processor time of the calling thread, which a busy machine does not stretch as it stretches the wall clock.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;
    private const double NanosecondsPerMillisecond = 1e6;

    public static double Milliseconds =>
        GetTime(ThreadCpuTime, out var time) == 0
            ? time.Seconds * 1000 + time.Nanoseconds / NanosecondsPerMillisecond
            : throw new InvalidOperationException("The thread's clock cannot be read.");

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out ClockReading time);
}
