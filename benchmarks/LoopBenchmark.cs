/*
 * Runs a headless host with one behaviour that fires timers and events in each fixed step, and
 * times it with 1,000 timers and then with 10,000. Both measurements share the host and the
 * behaviour, so their order matters: timers are only added, and the smaller count has to be
 * measured first. The behaviour counts what it receives, and Run refuses to report figures if
 * either count is zero or the host recorded an error.
 */
using System.Diagnostics;
using Jadepath.Client;

namespace Jadepath.Benchmarks;

/// <summary>What the scheduler and the event bus cost in a fixed step, and how that grows with the number of timers.</summary>
internal sealed class LoopBenchmark : IBenchmark
{
    private const int EventsPerStep = 100;
    private const int StepsPerSample = 200;
    private const int Samples = 25;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    public string Name => "loop";

    public void Run(Figures figures)
    {
        using var host = new HeadlessHost();
        var loop = new SceneObject().Add<BusyLoop>();

        loop.AddTimers(1_000);
        var thousand = Measure(host);
        loop.AddTimers(9_000);
        var tenThousand = Measure(host);

        if (loop.TimerFires == 0 || loop.EventsHeard == 0 || host.Errors.Count > 0)
        {
            throw new InvalidOperationException("The loop did not run.");
        }

        figures.Add("bytes", thousand.Bytes);
        figures.Add("step_1000_us", thousand.Microseconds);
        figures.Add("step_10000_us", tenThousand.Microseconds);
        // Reads 10 if the cost is proportional to the timers. The 100 events are the same in both
        // measurements, so their share pulls the ratio towards 1.
        figures.Add("growth", tenThousand.Microseconds / thousand.Microseconds);
    }

    /// <summary>The median time of a step, and all that was allocated in any of them.</summary>
    private static (double Microseconds, long Bytes) Measure(HeadlessHost host)
    {
        for (var warming = Stopwatch.StartNew(); warming.Elapsed < WarmUp; )
        {
            host.Step(StepsPerSample);
        }

        // Made before the allocation counter is read, so that the array itself is not counted.
        var times = new double[Samples];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Samples; i++)
        {
            var started = Stopwatch.GetTimestamp();
            host.Step(StepsPerSample);
            // Each sample is the mean of 200 steps. The bytes are not divided: they are the sum
            // over all 25 * 200 = 5,000 steps.
            times[i] = Stopwatch.GetElapsedTime(started).TotalMicroseconds / StepsPerSample;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return (Figures.Percentile(times, 0.5), allocated);
    }

    private sealed class BusyLoop : Behaviour
    {
        /// <summary>
        /// The names are built once, so that making strings does not add to the bytes of a step.
        /// </summary>
        private readonly string[] events = [.. Enumerable.Range(0, EventsPerStep).Select(number => $"EVENT_{number}")];

        public long TimerFires { get; private set; }

        public long EventsHeard { get; private set; }

        /// <summary>Each is due in every step, like an actor's.</summary>
        public void AddTimers(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // A new Actor for each timer makes each callback a distinct delegate; Tick on a
                // single shared one would give delegates that compare equal.
                FrameTimerManager.getInstance().add("frameScript", 0.01f, new Actor(this).Tick);
            }
        }

        protected override void OnStart() =>
            Array.ForEach(events, name => MsgUtil.addEventListener(name, _ => EventsHeard++));

        protected override void OnFixedStep()
        {
            ConnectionManager.getInstace().onBagTimer();
            FrameTimerManager.getInstance().frameHandle();
            // Each name has one listener, so a step adds 100 to EventsHeard.
            foreach (var name in events)
            {
                MsgUtil.callFunc(name, this);
            }
        }

        private sealed class Actor(BusyLoop loop)
        {
            public void Tick(float elapsed) => loop.TimerFires++;
        }
    }
}
