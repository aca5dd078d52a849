using System.Diagnostics;
using Jadepath.Client;
using Jadepath.Client.Tests;
using Jadepath.Sample.Server;

namespace Jadepath.Benchmarks;

/// <summary>
/// The real client, without a window, goes back and forth between the sample's two maps. The server moves the role, as
/// it does at an exit; each change is timed from that word to the role standing on the new map.
/// </summary>
internal sealed class MapChangeBenchmark : IBenchmark
{
    private const int Changes = 10;
    private const int Valley = 10101;
    private const int Peaks = 10102;
    private const double Megabyte = 1_000_000;

    /// <summary>
    /// Longer than the loader keeps the files of a map that was left (three minutes for its mesh), so that every change
    /// reads its map anew, as it does for a player who has stayed a while.
    /// </summary>
    private const double StaySeconds = 200;

    /// <summary>The server's word and the map's files take the wall clock's time to come, however fast the game steps.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(20);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private long placedAt;
    private long allocatedWhenPlaced;
    private double processorWhenPlaced;

    public string Name => "mapchange";

    public void Run(Figures figures)
    {
        using var game = new TestGame();
        game.EnterWorld();
        MsgUtil.addEventListener(EventsDefine.SCENE_LOADED, onRolePlaced);

        List<double> milliseconds = [];
        List<double> processor = [];
        List<double> allocated = [];
        List<double> resident = [];
        for (var change = 1; change <= Changes; change++)
        {
            var (time, cpu, bytes) = Change(game, to: MapAfter(change));
            milliseconds.Add(time);
            processor.Add(cpu);
            allocated.Add(bytes / Megabyte);
            resident.Add(Stay(game));
            Console.Error.WriteLine(
                $"Change {change}: {time:0.#} ms, {cpu:0.#} ms of processor, {bytes / Megabyte:0.#} MB allocated, {resident[^1]:0} MB resident"
            );
        }

        // The tenth change ends on the other map than the first, which holds other music and pictures. One more change,
        // not timed, takes the role back, so that the growth compares a stay on the same map at the same phase.
        Change(game, to: MapAfter(1));
        var backOnFirstMap = Stay(game);
        Console.Error.WriteLine($"Back on the first map: {backOnFirstMap:0} MB resident");

        figures.Add("ms", Figures.Percentile(milliseconds, 0.5));
        figures.Add("slowest_ms", milliseconds.Max());
        figures.Add("cpu_ms", Figures.Percentile(processor, 0.5));
        figures.Add("alloc_mb", Figures.Percentile(allocated, 0.5));
        figures.Add("resident_mb_first", resident[0]);
        figures.Add("resident_mb_last", backOnFirstMap);
        figures.Add("resident_growth_percent", Growth(resident[0], backOnFirstMap));
        figures.Add(
            "same_map_growth_percent",
            Math.Max(Growth(resident[0], resident[^2]), Growth(resident[1], resident[^1]))
        );
        PlayedBuild.AddForThisProcess(figures);
    }

    private static int MapAfter(int change) => change % 2 == 1 ? Peaks : Valley;

    /// <returns>What is resident at the end of the stay.</returns>
    private static double Stay(TestGame game)
    {
        game.WaitForWorld();
        game.Host.Run(StaySeconds);
        game.AssertNoErrors();
        return ResidentWithoutGarbage();
    }

    private static double Growth(double from, double to) => 100 * to / from - 100;

    /// <summary>
    /// What the process holds once the garbage is gone, so that the figure tells what a change keeps and not where the
    /// collector happens to stand.
    /// </summary>
    private static double ResidentWithoutGarbage()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return Environment.WorkingSet / Megabyte;
    }

    /// <returns>
    /// Until the role was placed: the milliseconds, the client thread's processor milliseconds and the bytes that it
    /// allocated.
    /// </returns>
    private (double Milliseconds, double Processor, long Bytes) Change(TestGame game, int to)
    {
        placedAt = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var processor = ThreadClock.Milliseconds;
        var started = Stopwatch.GetTimestamp();
        game.OnWorld(player => player.Transfer(player.World.Zones[to], player.World.Zones[to].SafePlace));

        // Unlike the host's own wait, this one does not sleep between frames, which would count in the time.
        while (placedAt == 0)
        {
            Assert.True(Stopwatch.GetElapsedTime(started) < Patience, $"The role never came to map {to}.");
            SpinWait.SpinUntil(static () => WebRequest.UnderWay == 0, LongestWait);
            game.Host.Step();
        }

        return (
            Stopwatch.GetElapsedTime(started, placedAt).TotalMilliseconds,
            processorWhenPlaced - processor,
            allocatedWhenPlaced - allocated
        );
    }

    private void onRolePlaced(object? unused)
    {
        placedAt = Stopwatch.GetTimestamp();
        allocatedWhenPlaced = GC.GetAllocatedBytesForCurrentThread();
        processorWhenPlaced = ThreadClock.Milliseconds;
    }
}
