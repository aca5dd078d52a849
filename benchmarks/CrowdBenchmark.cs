using System.Diagnostics;
using Jadepath.Client;
using Jadepath.Client.Tests;
using Jadepath.Engine.Tests;
using Proto;

namespace Jadepath.Benchmarks;

/// <summary>
/// What a step costs among players and monsters that the server's pushes keep walking over rolling ground. The display
/// settings hide nobody, so each has a body with a running animator; posing and drawing are the frame benchmark's.
/// </summary>
internal sealed class CrowdBenchmark : IBenchmark
{
    private const int FirstId = 1000;
    private const int WarmUpSteps = 500;
    private const int MeasuredSteps = 3000;

    // Every actor is sent a new path once in two seconds, and all of them in the first half of that time.
    private const int StepsPerRound = 100;
    private const int BusySteps = 50;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);

    private readonly ObstacleCourse course = new(seed: 1, size: 60, holes: 20);
    private readonly Random random = new(1);
    private readonly List<ThingPlayer> crowd = [];

    public string Name => "crowd";

    public void Run(Figures figures)
    {
        var mesh = course.ToMpt();
        using var world = new TestWorld(mesh: mesh, body: Puppet.Glb(bones: 12));
        AddGround(mesh);
        PlayerData.getInstance().setSettingValue(SettingDefine.SHOW_PLAYER_NUM, int.MaxValue);
        PlayerData.getInstance().setSettingValue(SettingDefine.SHOW_MONSTER_NUM, int.MaxValue);

        // Until the hot methods have been compiled for good, the smallest crowd would be the slowest.
        for (var warming = Stopwatch.StartNew(); warming.Elapsed < WarmUp; )
        {
            Measure(world, 100);
        }

        var hundred = Measure(world, 100);
        var twoHundred = Measure(world, 200);
        var fourHundred = Measure(world, 400);

        figures.Add("step_p50_ms", Figures.Percentile(twoHundred.Milliseconds, 0.5));
        figures.Add("step_p99_ms", Figures.Percentile(twoHundred.Milliseconds, 0.99));
        figures.Add("step_bytes", twoHundred.QuietBytes);
        figures.Add(
            "growth",
            Figures.Percentile(fourHundred.Milliseconds, 0.5) / Figures.Percentile(hundred.Milliseconds, 0.5)
        );
    }

    /// <summary>The map's mesh as the collider that every actor finds its height on.</summary>
    private static void AddGround(byte[] mpt)
    {
        var map = new MapData();
        map.read(mpt);
        var ground = new SceneObject("ground") { Layer = 8 }.Add<MeshCollider>();
        ground.SetTriangles(
            [.. map.verList.Select(point => point * Direction2D.MAP_RATE)],
            [.. map.cellList.SelectMany(cell => new int[] { cell.p1_index, cell.p2_index, cell.p3_index })]
        );
    }

    /// <summary>The time of every step, and the most that any step allocated in which no frame arrived.</summary>
    private (List<double> Milliseconds, long QuietBytes) Measure(TestWorld world, int size)
    {
        GrowTo(world, size);
        List<double> times = new(MeasuredSteps);
        long quietBytes = 0;
        for (var step = -WarmUpSteps; step < MeasuredSteps; step++)
        {
            var turn = (step + WarmUpSteps) % StepsPerRound;
            for (var i = turn; turn < BusySteps && i < crowd.Count; i += BusySteps)
            {
                world.Server.Send(
                    new Proto80400105 { mover_id = crowd[i].roleId, step_list = [Spot(), Spot(), Spot()] }
                );
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            world.Host.Step();
            var elapsed = Stopwatch.GetElapsedTime(started);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (step >= 0)
            {
                times.Add(elapsed.TotalMilliseconds);
                quietBytes = turn > BusySteps ? Math.Max(quietBytes, allocated) : quietBytes;
            }
        }

        if (!crowd.TrueForAll(actor => actor is { avatar: not null, curAction: AnConst.WALK }))
        {
            throw new InvalidOperationException("Not all of the crowd is seen walking.");
        }

        return (times, quietBytes);
    }

    private void GrowTo(TestWorld world, int size)
    {
        while (crowd.Count < size)
        {
            var (id, at) = (FirstId + crowd.Count, Spot());
            crowd.Add(
                id % 2 == 0
                    ? world.AddPlayer(id, at.pixel_x, at.pixel_z)
                    : world.AddMonster(id, 1, at.pixel_x, at.pixel_z)
            );
        }

        world.Host.RunUntil(() => crowd.TrueForAll(actor => actor.avatar != null));
    }

    private ProtoCoord Spot() => course.RandomSpot(random).Point.toCoord();
}
