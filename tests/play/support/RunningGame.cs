using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Jadepath.Play.Tests;

/// <summary>
/// The built game, started by <c>sample/play</c> with a fresh profile, on a display of its own. Its screenshots and its
/// output stay in <c>artifacts/play</c>.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    /// <summary>Every process that the launch starts inherits this variable, by which it can be found again.</summary>
    private const string Mark = "JADEPATH_PLAY_TEST";

    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    private readonly ConcurrentQueue<string> output = [];
    private readonly string records;
    private readonly Process process;
    private ulong window;

    /// <param name="name">Of the folder for the screenshots.</param>
    /// <param name="server">Without one, the launch script starts its own.</param>
    public RunningGame(string name, WatchedServer? server = null)
    {
        records = Repository.PathOf($"artifacts/play/{name}");
        Array.ForEach(Directory.CreateDirectory(records).GetFiles(), old => old.Delete());
        Display = new Display(DataFolder);

        string[] settings = server is null ? [] : ["--settings", server.SettingsPath];
        process = new Process
        {
            StartInfo = new ProcessStartInfo(Repository.PathOf("sample/play"), ["--data-dir", DataFolder, .. settings])
            {
                RedirectStandardError = true,
                Environment =
                {
                    [Mark] = DataFolder,
                    ["DISPLAY"] = Display.Name,
                    ["SDL_VIDEO_DRIVER"] = "x11",
                    ["SDL_AUDIO_DRIVER"] = "dummy",
                    ["JADEPATH_CONFIGURATION"] = Repository.Configuration,
                    ["JADEPATH_DIRECT_ENTRY"] = "",
                },
            },
        };
        process.ErrorDataReceived += (_, line) => output.Enqueue(line.Data ?? "");
        process.Start();
        process.BeginErrorReadLine();
    }

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("jadepath-play-").FullName;

    public Display Display { get; }

    /// <summary>The ids of the game and of whatever else its launch has left running.</summary>
    public List<int> Processes =>
        [
            .. Directory
                .EnumerateDirectories("/proc")
                .Select(folder => int.TryParse(Path.GetFileName(folder), out var id) && IsMarked(folder) ? id : 0)
                .Where(id => id != 0),
        ];

    public void WaitForWindow()
    {
        Until(() => (window = Display.Window ?? 0) != 0);
        Display.Focus(window);
    }

    /// <summary>Waits for an effect. The input that causes it is repeated, as the game may not be ready for the first.</summary>
    public void Until(
        Func<bool> effect,
        Action? input = null,
        [CallerArgumentExpression(nameof(effect))] string description = ""
    )
    {
        for (var waited = Stopwatch.StartNew(); !effect(); Wait.For(effect, RetryInterval))
        {
            if (process.HasExited || waited.Elapsed > Wait.Patience)
            {
                Photograph("failure");
                Assert.Fail(string.Join('\n', [$"Never came true: {description}", .. output]));
            }

            input?.Invoke();
        }
    }

    public void Photograph(string subject) => Display.SavePicture(Path.Join(records, $"{subject}.png"));

    /// <summary>Closes the window, and fails unless the game ends well and leaves neither an error nor a process.</summary>
    public void CloseAndAssertCleanExit()
    {
        WaitForWindow();
        CloseButton.Press(Display, window);
        Assert.True(process.WaitForExit(Wait.Patience), "The game does not end.");
        Assert.True(
            Wait.For(() => Processes.Count == 0, Wait.Patience),
            $"Still running: {string.Join(' ', Processes)}"
        );

        // Until its output has been read to the end.
        process.WaitForExit();
        var errorLogs = Directory.EnumerateFiles(DataFolder, "outLog.txt", SearchOption.AllDirectories);
        string[] errors = [.. output.Where(IsError), .. errorLogs.SelectMany(File.ReadLines)];
        Assert.True(
            process.ExitCode == 0 && errors.Length == 0,
            string.Join('\n', [$"Exit code {process.ExitCode}", .. errors, .. output])
        );
    }

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit(Wait.Patience);
        Wait.For(() => Processes.Count == 0, Wait.Patience);
        process.Dispose();
        Display.Dispose();
        File.WriteAllLines(Path.Join(records, "output.txt"), output);
        Directory.Delete(DataFolder, recursive: true);
    }

    private static bool IsError(string line) =>
        line.StartsWith("Error:", StringComparison.Ordinal) || line.StartsWith("Exception:", StringComparison.Ordinal);

    private bool IsMarked(string processFolder)
    {
        try
        {
            return File.ReadAllText(Path.Join(processFolder, "environ")).Split('\0').Contains($"{Mark}={DataFolder}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // It has just ended, or is someone else's.
            return false;
        }
    }
}
