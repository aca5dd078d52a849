using System.Text;

namespace Jadepath.Client;

/// <summary>
/// The error log: engine errors and lines handed to <see cref="Log"/> go to "outLog.txt" and to the error window.
/// While the component is disabled, lines are still taken but wait for the file.
/// </summary>
public sealed partial class OutLog : Behaviour
{
    private const int MAX_SHOWN_LINES = 21;
    private const int MAX_WAITING_LINES = 2000;

    private static readonly List<string> mLines = [];
    private static readonly Queue<string> mWriteTxt = [];

    // Replaces what UTF-8 cannot hold, such as half of a surrogate pair, so that no line can block those after it.
    private static readonly UTF8Encoding lineEncoding = new(encoderShouldEmitUTF8Identifier: false);
    private static bool isNotPrintAndRecord = true;
    private static bool isCanWriteFile;

    private bool writeFailed;

    /// <summary>The lines of the error window, oldest first.</summary>
    public static IReadOnlyList<string> lines => mLines;

    private static string outpath => Path.Combine(Application.PersistentPath, "outLog.txt");

    /// <summary>Records the values as one line. Nothing is recorded before the component has started.</summary>
    public static void Log(params ReadOnlySpan<object?> values)
    {
        if (isNotPrintAndRecord)
        {
            return;
        }

        var line = string.Join(", ", values.ToArray().Select(NumberText.of));
        if (mLines.Count >= MAX_SHOWN_LINES)
        {
            mLines.RemoveAt(0);
        }

        if (mWriteTxt.Count >= MAX_WAITING_LINES)
        {
            mWriteTxt.Dequeue();
        }

        mLines.Add(line);
        mWriteTxt.Enqueue(line);
    }

    /// <summary>Starts recording, with a fresh file.</summary>
    public void listenErrorAndWriteToFile(bool writeToFile)
    {
        isNotPrintAndRecord = false;
        isCanWriteFile = writeToFile;
        Engine.Log.Written -= HandleLog;
        Engine.Log.Written += HandleLog;
        ProtobufNet.failure_log = line => Log(line);
        tryOnFile(static path => File.Delete(path));
    }

    /// <summary>Appends the waiting lines to the file now. Those that cannot be written go on waiting.</summary>
    public void forceUpdate()
    {
        // A line at a time, each gone once it is in the file: a write that fails part-way must not write the lines
        // before it again.
        while (isCanWriteFile && mWriteTxt.TryPeek(out var line) && tryOnFile(path => appendLine(path, line)))
        {
            mWriteTxt.Dequeue();
        }
    }

    protected override void OnStart() => listenErrorAndWriteToFile(true);

    protected override void OnFrame() => forceUpdate();

    protected override void OnQuit() => forceUpdate();

    private static void HandleLog(string text, string stack, LogKind kind)
    {
        if (kind is LogKind.Error or LogKind.Exception)
        {
            Log(text);
            Log(stack);
        }
    }

    private static void appendLine(string path, string line) =>
        File.AppendAllText(path, line + Environment.NewLine, lineEncoding);

    private bool tryOnFile(Action<string> work)
    {
        try
        {
            Directory.CreateDirectory(Application.PersistentPath);
            work(outpath);
            writeFailed = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Once, and as a warning: an error would come straight back here as two more lines to write.
            if (!writeFailed)
            {
                Engine.Log.Warning($"The error log cannot be written: {error.Message}");
            }

            writeFailed = true;
        }

        return !writeFailed;
    }
}
