/*
 * Generates a map with obstacles and times three things on it: path searches, finding the cell of
 * a point through the navigation mesh, and finding it with ObstacleCourse.Scan as the yardstick.
 * Both the course and the random spots have fixed seeds, so each run asks the same questions. Time
 * returns milliseconds for each call, from which Run takes percentiles or means.
 */
using System.Diagnostics;
using Jadepath.Client;
using Jadepath.Client.Tests;

namespace Jadepath.Benchmarks;

/// <summary>Path searches and point location between random spots of a map of some 20,000 cells with obstacles.</summary>
internal sealed class PathBenchmark : IBenchmark
{
    private const int Searches = 3000;
    private const int Locations = 200_000;
    private const int Scans = 1000;

    public string Name => "path";

    public void Run(Figures figures)
    {
        using var host = new HeadlessHost();
        var course = new ObstacleCourse(seed: 1, size: 112, holes: 235);
        var map = new MapData();
        map.read(course.ToMpt());
        var nav = map.nav ?? throw new InvalidOperationException("The generated map did not load.");
        var random = new Random(1);
        // One spot more than there are searches, because search i goes from spot i to spot i + 1.
        Vector3[] spots = [.. Enumerable.Range(0, Searches + 1).Select(_ => course.RandomSpot(random).Point)];
        // The index wraps, as there are 200,000 locations but only 3,001 spots.
        Vector3 Above(int i) => spots[i % spots.Length] + Vector3.UnitY * Direction2D.OFFSET_HEIGHT;

        var searches = Time(Searches, i => nav.findPath(spots[i], spots[i + 1]));
        var locate = Time(Locations, i => nav.findClosestCell(Above(i), NavMesh.AnyArea)).Average();
        var scan = Time(Scans, i => ObstacleCourse.Scan(map, Above(i))).Average();

        figures.Add("cells", nav.cellCount);
        figures.Add("p50_ms", Figures.Percentile(searches, 0.5));
        figures.Add("p99_ms", Figures.Percentile(searches, 0.99));
        figures.Add("locate_us", locate * 1000);
        figures.Add("locate_speedup", scan / locate);
    }

    /// <summary>The milliseconds that each run takes, after a first round to warm up.</summary>
    private static double[] Time(int runs, Action<int> run)
    {
        var times = new double[runs];
        // The second round overwrites the first: with 3,000 runs, call 3,000 replaces the time of
        // call 0.
        for (var i = 0; i < 2 * runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run(i % runs);
            times[i % runs] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return times;
    }
}
