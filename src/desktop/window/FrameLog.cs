using System.Diagnostics;
using System.Globalization;

namespace Jadepath.Desktop;

/// <summary>
/// A line for each frame shown, for measuring the game from outside: when it was shown, as a <see cref="Stopwatch"/>
/// timestamp that another process on the machine reads alike; the milliseconds since the frame before; and the
/// collections that the memory trimmer has forced so far. Each line is written through at once, and allocates nothing.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private const int LongestLine = 64;

    private readonly StreamWriter writer;
    private long lastShown = Stopwatch.GetTimestamp();

    public FrameLog(string path)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(file) { AutoFlush = true };
    }

    public void Add(int forcedCollections)
    {
        var shown = Stopwatch.GetTimestamp();
        var milliseconds = Stopwatch.GetElapsedTime(lastShown, shown).TotalMilliseconds;
        lastShown = shown;
        Span<char> line = stackalloc char[LongestLine];
        line.TryWrite(
            CultureInfo.InvariantCulture,
            $"{shown} {milliseconds:0.###} {forcedCollections}\n",
            out var length
        );
        writer.Write(line[..length]);
    }

    public void Dispose() => writer.Dispose();
}
