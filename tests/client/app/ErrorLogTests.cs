/*
 * Checks how OutLog carries log lines to a file and to a short list for its window. Lines wait
 * until the host is stepped, so the tests log first, step, and then compare the file with
 * OutLog.lines, also when writing fails part way or altogether.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class ErrorLogTests : IDisposable
{
    private readonly HeadlessHost host = new(Platform.Android);

    private static string LogPath => Path.Join(Application.PersistentPath, "outLog.txt");

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void The_file_holds_all_of_this_run_and_the_window_its_last_lines()
    {
        Directory.CreateDirectory(Application.PersistentPath);
        File.WriteAllText(LogPath, "the last run\n");
        // Logged before the component exists; neither this nor the last run's text may show up in
        // the file.
        OutLog.Log("too early");
        new SceneObject().Add<OutLog>();
        host.Step();

        Log.Warning("only a warning");
        Log.Error("an error");
        for (var i = 0; i < 23; i++)
        {
            OutLog.Log("a", i, "b");
        }

        host.Step();
        var written = File.ReadAllLines(LogPath);
        // The 23 numbered lines and two from the error make 25, so the warning added none.
        Assert.Equal((25, "an error", "a, 22, b"), (written.Length, written[0], written[^1]));
        // The window keeps the last 21 of those 25.
        Assert.Equal(written[4..], OutLog.lines);
    }

    [IsolatedFact]
    public void A_write_that_fails_part_way_leaves_waiting_only_the_lines_that_were_not_written()
    {
        new SceneObject().Add<OutLog>();
        host.Step();
        string[] lines = ["first", "second", "third"];
        Array.ForEach(lines, line => OutLog.Log(line));

        // Room for exactly the first line and its line break, so the write breaks off at the
        // second.
        using (new FileSizeLimit($"{lines[0]}{Environment.NewLine}".Length))
        {
            host.Step();
        }

        // The failure itself follows, as lines of its own.
        host.Step();
        // A repeated "first" here would mean that a written line had been kept waiting.
        Assert.Equal(lines, File.ReadAllLines(LogPath)[..lines.Length]);
    }

    [IsolatedFact]
    public void An_unwritable_file_neither_feeds_the_log_nor_lets_it_grow_without_bound()
    {
        // A directory in the file's place makes opening it fail until it is deleted.
        Directory.CreateDirectory(LogPath);
        new SceneObject().Add<OutLog>();
        host.Step();
        OutLog.Log("first");
        host.Step(20);
        // Twenty failed steps have added no line about the failure.
        Assert.Equal(["first"], OutLog.lines);

        for (var i = 1; i <= 5000; i++)
        {
            OutLog.Log(i);
        }

        Directory.Delete(LogPath);
        host.Step();
        var written = File.ReadAllLines(LogPath);
        // Fewer lines than were logged, yet ending in the newest, so the oldest were dropped while
        // waiting.
        Assert.InRange(written.Length, 1, 4999);
        Assert.Equal("5000", written[^1]);
    }
}
