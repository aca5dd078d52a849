using System.Diagnostics;
using Jadepath.Desktop;

namespace Jadepath.Benchmarks;

/// <summary>Times the frames of a window that draws as fast as it can.</summary>
internal static class FrameMeter
{
    /// <summary>Long enough for the shaders and the hot methods to have been compiled for good.</summary>
    private const double WarmUpSeconds = 8;

    private const double MeasuredSeconds = 15;

    /// <param name="betweenFrames">Counts towards neither the time nor the allocation.</param>
    public static void Measure(WindowHost host, Figures figures, Action? betweenFrames = null)
    {
        RunFor(host, WarmUpSeconds, betweenFrames);
        var frames = RunFor(host, MeasuredSeconds, betweenFrames);
        figures.Add("fps", 1000 / frames.Average(frame => frame.Milliseconds));
        figures.Add("p99_ms", Figures.Percentile(frames.Select(frame => frame.Milliseconds), 0.99));
        figures.Add("cpu_ms", frames.Average(frame => frame.CpuMilliseconds));
        figures.Add("bytes", frames.Where(frame => frame.IsSteady).Average(frame => frame.Bytes));
        figures.Add("bytes_with_arrivals", frames.Average(frame => frame.Bytes));
    }

    public static int CountTriangles(Camera camera)
    {
        var list = new DrawList();
        list.Build(camera);
        return Enumerable.Range(0, list.Count).Sum(i => list[i].Part.IndexCount / 3);
    }

    /// <summary>How many meshes the camera draws, each a call to the device.</summary>
    public static int CountDraws(Camera camera)
    {
        var list = new DrawList();
        list.Build(camera);
        return list.Count;
    }

    private static List<Cost> RunFor(WindowHost host, double seconds, Action? betweenFrames)
    {
        List<Cost> frames = [];
        for (var end = host.RealTime + seconds; host.RealTime < end; betweenFrames?.Invoke())
        {
            var objects = SceneObject.LiveCount;
            var cpu = Environment.CpuUsage.TotalTime;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.RunFrame();
            frames.Add(
                new Cost(
                    Stopwatch.GetElapsedTime(started).TotalMilliseconds,
                    (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds,
                    GC.GetAllocatedBytesForCurrentThread() - allocated,
                    IsSteady: SceneObject.LiveCount <= objects
                )
            );
        }

        return frames;
    }

    /// <param name="CpuMilliseconds">Summed over all threads, the software renderer's among them.</param>
    /// <param name="IsSteady">The scene did not grow in it, as it does when someone comes into sight.</param>
    private readonly record struct Cost(double Milliseconds, double CpuMilliseconds, long Bytes, bool IsSteady);
}
