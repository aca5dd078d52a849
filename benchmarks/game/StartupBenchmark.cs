using System.Diagnostics;
using Jadepath.Client.Tests;
using Jadepath.Sample.Server;

namespace Jadepath.Benchmarks;

/// <summary>
/// Starts the real executable, each time with a new profile, and watches it from outside as a player would: how long
/// until the login window is on the screen, and how much memory the process holds once it has walked about the world.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    private const int Starts = 5;
    private const double Megabyte = 1_000_000;

    // Pixels below the middle of the window.
    private const int LogInButton = 130;
    private const int NoticeButton = 213;
    private const int EnterButton = 180;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Glance = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan Arrival = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Stroll = TimeSpan.FromSeconds(20);

    public string Name => "startup";

    public void Run(Figures figures)
    {
        using var server = Stage.StartServer();
        using var display = new XDisplay();
        List<double> seconds = [];
        for (var start = 1; start <= Starts; start++)
        {
            WaitUntil(() => !ShowsButton(display, LogInButton), "the last game's window is gone");
            var watch = Stopwatch.StartNew();
            using var game = Launch(server, $"start{start}");
            try
            {
                WaitUntil(() => ShowsButton(display, LogInButton), "the login window is shown");
                seconds.Add(watch.Elapsed.TotalSeconds);
                if (start == Starts)
                {
                    figures.Add("seconds", Figures.Percentile(seconds, 0.5));
                    figures.Add("slowest_seconds", seconds.Max());
                    EnterWorld(display, server);
                    MeasureMemory(game, display, figures);
                }
            }
            finally
            {
                game.Kill();
                game.WaitForExit();
            }
        }
    }

    private static Process Launch(TestServer server, string profile)
    {
        var built = new DirectoryInfo(AppContext.BaseDirectory);
        var game = Path.Join(built.Parent?.Parent?.FullName, "Jadepath.Desktop", built.Name, "Jadepath.Desktop.dll");
        return Process.Start(
            "dotnet",
            [
                game,
                "--settings",
                server.Server.SettingsPath,
                "--package",
                Stage.Package,
                "--data-dir",
                Stage.DataFolder(server),
                "--profile",
                profile,
            ]
        );
    }

    private static void EnterWorld(XDisplay display, TestServer server)
    {
        foreach (var button in (int[])[LogInButton, NoticeButton, EnterButton])
        {
            WaitUntil(() => ShowsButton(display, button), $"the button {button} below the middle is shown");
            display.Click(0, button);
        }

        var world = server.Server.Get<World>();
        WaitUntil(
            () => server.Run(() => world.Players.Any(player => player is { IsBot: false, Sight.IsOpen: true })),
            "the map is up"
        );
    }

    /// <summary>The most that is resident at any time while the role walks north, out of the village and over the bridge.</summary>
    private static void MeasureMemory(Process game, XDisplay display, Figures figures)
    {
        const int ahead = -150;
        var most = 0L;

        // Bodies and music are still loading. What that takes for a moment shows in the peak.
        Thread.Sleep(Arrival);
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Stroll; Thread.Sleep(TimeSpan.FromSeconds(1)))
        {
            display.Click(0, ahead);
            game.Refresh();
            most = Math.Max(most, game.WorkingSet64);
        }

        figures.Add("world_mb", most / Megabyte);
        figures.Add("peak_mb", Math.Max(most, game.PeakWorkingSet64) / Megabyte);
    }

    /// <summary>The login windows' buttons are bars of gold, and nothing behind them is.</summary>
    private static bool ShowsButton(XDisplay display, int below)
    {
        const int besideCaption = 58;
        return IsGold(display.ColorAt(-besideCaption, below)) && IsGold(display.ColorAt(besideCaption, below));

        static bool IsGold(Color color) => color is { R: > 0.85f, G: > 0.7f, B: < 0.7f };
    }

    private static void WaitUntil(Func<bool> condition, string description)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(Glance))
        {
            if (watch.Elapsed > Patience)
            {
                throw new TimeoutException($"Never came true: {description}");
            }
        }
    }
}
