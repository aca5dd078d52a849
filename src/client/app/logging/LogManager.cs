using System.Globalization;

namespace Jadepath.Client;

/// <summary>The debug log: the last hundred lines, kept in memory for the error window.</summary>
public sealed class LogManager
{
    private const int MAX_LINES = 100;

    private static LogManager? instance;

    private readonly List<string> lines = [];

    /// <summary>The lines, oldest first.</summary>
    public IReadOnlyList<string> list => lines;

    /// <summary>The one debug log.</summary>
    [ScriptVisible]
    public static LogManager getInstance() => instance ??= new LogManager();

    /// <summary>Adds a line, stamped with the seconds since start-up.</summary>
    [ScriptVisible]
    public void showLog(string? text)
    {
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{text} Time: {Clock.RealTime:G7}"));
        if (lines.Count > MAX_LINES)
        {
            lines.RemoveAt(0);
        }
    }
}
