using System.Diagnostics;
using Jadepath.Client.Tests;
using Jadepath.Play.Tests;
using Jadepath.Sample.Server;

namespace Jadepath.Benchmarks;

/// <summary>
/// Starts the real executable, each time with a new profile, and watches it from outside as a player would: how long
/// until the login window is on the screen, and how much memory the process holds while a new role walks about.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    private const int Starts = 5;
    private const double Megabyte = 1_000_000;
    private const int MiddleX = 640;
    private const int LogInButtonY = 490;
    private const int GroundAheadY = 210;

    private static readonly TimeSpan BetweenClicks = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Arrival = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Stroll = TimeSpan.FromSeconds(20);

    public string Name => "startup";

    public void Run(Figures figures)
    {
        using var server = Stage.StartServer(directEntry: false);
        using var display = new Display(server.Server.Options.StateFolder);
        List<double> seconds = [];
        for (var start = 1; start <= Starts; start++)
        {
            PublishedGame.WaitUntil(() => !ShowsLogInButton(display));
            var watch = Stopwatch.StartNew();
            using var game = PublishedGame.Launch(server, display, $"start{start}");
            try
            {
                PublishedGame.WaitUntil(() => ShowsLogInButton(display));
                seconds.Add(watch.Elapsed.TotalSeconds);
                if (start == Starts)
                {
                    figures.Add("seconds", Figures.Percentile(seconds, 0.5));
                    figures.Add("slowest_seconds", seconds.Max());
                    PlayedBuild.AddForPublishedGame(figures);
                    PublishedGame.EnterWorld(display, server);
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

    /// <summary>The most that is resident at any time while the role walks north, out of the village.</summary>
    private static void MeasureMemory(Process game, Display display, Figures figures)
    {
        // Bodies and music are still loading. What that takes for a moment shows in the peak.
        Thread.Sleep(Arrival);
        var most = 0L;
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Stroll; Thread.Sleep(BetweenClicks))
        {
            display.Click(MiddleX, GroundAheadY);
            game.Refresh();
            most = Math.Max(most, game.WorkingSet64);
        }

        figures.Add("world_mb", most / Megabyte);
        figures.Add("peak_mb", Math.Max(most, game.PeakWorkingSet64) / Megabyte);
    }

    /// <summary>The button is a bar of gold, and nothing that comes before it is.</summary>
    private static bool ShowsLogInButton(Display display)
    {
        const int besideCaption = 58;
        return IsGoldAt(MiddleX - besideCaption) && IsGoldAt(MiddleX + besideCaption);

        bool IsGoldAt(int x) => display.ColorAt(x, LogInButtonY) is { Red: > 215, Green: > 180, Blue: < 180 };
    }
}
