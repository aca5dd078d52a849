using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Jadepath.Client.Tests;
using Jadepath.Play.Tests;
using Jadepath.Sample.Server;

namespace Jadepath.Benchmarks;

/// <summary>
/// The game as <c>./run</c> plays it, in its own window, writes how long each frame took. Pictures are decoded when
/// first drawn, and a window's sheet leaves the device a second after the window closes, so what a loading screen used
/// to hide comes in the world: in the frames after a map change, and in the frame that opens a window again. Each is
/// given over the median frame of a steady minute in the village, in which the memory trimmer should force nothing.
/// The window is the bag, once the newcomer's help has been closed: the two share the sheet of the windows' controls,
/// which nothing else on the screen holds, so that it leaves the device whenever the bag has been closed a while.
/// </summary>
internal sealed class HitchBenchmark : IBenchmark
{
    /// <summary>The client's word that its map is up, which it sends in the frame that closes the loading screen.</summary>
    private const int MapShown = 10400001;

    private const int Valley = 10101;
    private const int Peaks = 10102;
    private const int Changes = 3;
    private const int Reopenings = 3;
    private const string BagKey = "b";
    private const string HelpKey = "h";

    /// <summary>Bodies, music and the end of the login's resources come in the first seconds in the world.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(20);

    private static readonly TimeSpan SteadyMinute = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan Arrival = TimeSpan.FromSeconds(3);

    /// <summary>Longer than the second after which a closed window's sheet leaves the device.</summary>
    private static readonly TimeSpan Closed = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan Open = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan KeyHeld = TimeSpan.FromMilliseconds(100);

    private readonly ConcurrentQueue<long> mapsShown = [];

    public string Name => "hitch";

    public void Run(Figures figures)
    {
        using var server = Stage.StartServer(directEntry: false);
        using var display = new Display(server.Server.Options.StateFolder);
        server.Run(() => server.Game.On(MapShown, (_, _) => mapsShown.Enqueue(Stopwatch.GetTimestamp())));
        var log = Path.Join(server.Server.Options.StateFolder, "frames.log");
        using var game = PublishedGame.Launch(server, display, "hitch", $"--frame-log={log}");
        Interval steady;
        List<Interval> reopened = [];
        List<long> arrived = [];
        try
        {
            PublishedGame.EnterWorld(display, server);
            CloseHelp(display);
            Thread.Sleep(Settling);
            steady = new Interval(
                Stopwatch.GetTimestamp(),
                Stopwatch.GetTimestamp() + (long)(SteadyMinute.TotalSeconds * Stopwatch.Frequency)
            );
            Thread.Sleep(SteadyMinute);
            reopened.AddRange(ReopenBag(display));
            arrived.AddRange(ChangeMaps(server));
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }

        var frames = File.ReadLines(log).Select(Frame.Parse).ToList();
        var inSteadyMinute = frames.Where(frame => frame.Shown >= steady.From && frame.Shown <= steady.To).ToList();
        var median = Figures.Percentile(inSteadyMinute.Select(frame => frame.Milliseconds), 0.5);
        var arrivalRatios = arrived.Select(shown => LongestAfter(frames, shown, Arrival) / median).ToList();
        var reopenRatios = reopened.Select(press => OpeningFrame(frames, press) / median).ToList();
        Console.Error.WriteLine(
            $"Steady minute: {inSteadyMinute.Count} frames, the median {median:0.#} ms, 99% under {Figures.Percentile(inSteadyMinute.Select(frame => frame.Milliseconds), 0.99):0.#} ms"
        );
        Console.Error.WriteLine(
            $"Longest after arriving: {string.Join(", ", arrivalRatios.Select(ratio => $"{ratio * median:0.#} ms"))}"
        );
        Console.Error.WriteLine(
            $"Longest after reopening: {string.Join(", ", reopenRatios.Select(ratio => $"{ratio * median:0.#} ms"))}"
        );

        figures.Add("steady_ms", median);
        figures.Add("arrival_ratio", Figures.Percentile(arrivalRatios, 0.5));
        figures.Add("arrival_ratio_worst", arrivalRatios.Max());
        figures.Add("reopen_ratio", Figures.Percentile(reopenRatios, 0.5));
        figures.Add("reopen_ratio_worst", reopenRatios.Max());
        figures.Add("forced_collections", inSteadyMinute[^1].ForcedCollections - inSteadyMinute[0].ForcedCollections);
        PlayedBuild.AddForPublishedGame(figures);
    }

    /// <summary>The game shows a new player the keys, beside the world, until it is closed as a player does once it is read.</summary>
    private static void CloseHelp(Display display)
    {
        PublishedGame.WaitUntil(() => ShowsHelp(display));
        Toggle(display, HelpKey, ShowsHelp, opens: false);
    }

    /// <returns>When each opening key was pressed, after the bag had been closed for a while.</returns>
    private static IEnumerable<Interval> ReopenBag(Display display)
    {
        Toggle(display, BagKey, ShowsBag, opens: true);
        Thread.Sleep(Open);
        Toggle(display, BagKey, ShowsBag, opens: false);
        for (var reopening = 1; reopening <= Reopenings; reopening++)
        {
            Thread.Sleep(Closed);
            yield return Toggle(display, BagKey, ShowsBag, opens: true);
            Thread.Sleep(Open);
            Toggle(display, BagKey, ShowsBag, opens: false);
        }
    }

    /// <returns>From when the key began to be pressed until the window was on the screen, or gone from it.</returns>
    private static Interval Toggle(Display display, string key, Func<Display, bool> shows, bool opens)
    {
        var pressing = Stopwatch.GetTimestamp();

        // Held for a moment, so that no frame can miss it.
        display.Hold(key, () => Thread.Sleep(KeyHeld));

        // Looked for without a pause, as the moment that it shows bounds the frames that opened it.
        var patience = Stopwatch.StartNew();
        while (shows(display) != opens)
        {
            Assert.True(
                patience.Elapsed < Wait.Patience,
                $"The window of '{key}' never {(opens ? "opened" : "closed")}."
            );
        }

        return new Interval(pressing, Stopwatch.GetTimestamp());
    }

    /// <summary>The bag stands in the middle of the screen, with a dark green panel under its grid.</summary>
    private static bool ShowsBag(Display display) => ShowsPanel(display, 550, [470, 640, 800]);

    /// <summary>The help stands at the right, with the same panel under its last line.</summary>
    private static bool ShowsHelp(Display display) => ShowsPanel(display, 530, [945, 1100, 1250]);

    private static bool ShowsPanel(Display display, int y, int[] xs) =>
        xs.All(x => display.ColorAt(x, y) is { Red: < 30, Green: >= 32 and < 52, Blue: >= 32 and < 52 });

    /// <returns>When the server heard of each new map from the client.</returns>
    private IEnumerable<long> ChangeMaps(TestServer server)
    {
        var world = server.Server.Get<World>();
        for (var change = 1; change <= Changes; change++)
        {
            var to = world.Zones[change % 2 == 1 ? Peaks : Valley];
            var heard = mapsShown.Count;
            server.Run(() => world.Players.Single(player => !player.IsBot).Transfer(to, to.SafePlace));
            PublishedGame.WaitUntil(() => mapsShown.Count > heard);
            Thread.Sleep(Settling);
            yield return mapsShown.Last();
        }
    }

    /// <summary>The longest of the frames shown from the key press until the bag was seen: the one that drew it first is the last.</summary>
    private static double OpeningFrame(List<Frame> frames, Interval opening) =>
        frames
            .Where(frame => frame.Shown >= opening.From && frame.Shown <= opening.To)
            .Max(frame => frame.Milliseconds);

    /// <summary>The longest of the frames that started within so long of a moment.</summary>
    private static double LongestAfter(List<Frame> frames, long moment, TimeSpan span)
    {
        var end = moment + (long)(span.TotalSeconds * Stopwatch.Frequency);
        return frames.Where(frame => frame.Started >= moment && frame.Started < end).Max(frame => frame.Milliseconds);
    }

    /// <summary>Two moments, as <see cref="Stopwatch"/> timestamps.</summary>
    private readonly record struct Interval(long From, long To);

    /// <summary>A line of the game's frame log.</summary>
    private readonly record struct Frame(long Shown, double Milliseconds, int ForcedCollections)
    {
        public long Started => Shown - (long)(Milliseconds / 1000 * Stopwatch.Frequency);

        public static Frame Parse(string line)
        {
            var fields = line.Split(' ');
            return new Frame(
                long.Parse(fields[0], CultureInfo.InvariantCulture),
                double.Parse(fields[1], CultureInfo.InvariantCulture),
                int.Parse(fields[2], CultureInfo.InvariantCulture)
            );
        }
    }
}
