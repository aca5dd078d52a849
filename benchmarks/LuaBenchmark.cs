using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jadepath.Client;
using Jadepath.Lua;

namespace Jadepath.Benchmarks;

/// <summary>What a script pays to call a bound method, against the least that any callback costs; and the start-up.</summary>
internal sealed unsafe partial class LuaBenchmark : IBenchmark
{
    private const string Library = "liblua5.1.so.0";
    private const int CallsPerSample = 200_000;
    private const int Samples = 31;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    private static double sink;

    public string Name => "lua";

    public void Run(Figures figures)
    {
        using var host = new HeadlessHost();
        using var lua = ScriptState.create(_ => null, Console.WriteLine);
        MeasureRegistration(lua, figures);

        lua.Catalog = ScriptCatalog.Find;
        lua.Globals["control"] = new Control();
        lua_pushcclosure(lua.Stack.Thread, &Bare, 0);
        lua.Globals["bare"] = lua.Stack.Read<LuaFunction>(-1);
        lua.Stack.Pop();

        using var bare = Loop(lua, "bare(i, 2)");
        using var bound = Loop(lua, "control:Move(i, 2)");
        for (var warming = Stopwatch.StartNew(); warming.Elapsed < WarmUp; )
        {
            Time(bare);
            Time(bound);
        }

        // In turns, so that a busy moment of the machine falls on both.
        var (bareTimes, boundTimes) = (new double[Samples], new double[Samples]);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Samples; i++)
        {
            (bareTimes[i], boundTimes[i]) = (Time(bare), Time(bound));
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var (bareTime, boundTime) = (Figures.Percentile(bareTimes, 0.5), Figures.Percentile(boundTimes, 0.5));
        figures.Add("bare_ns", bareTime);
        figures.Add("call_ns", boundTime);
        figures.Add("call_ratio", boundTime / bareTime);
        figures.Add("call_bytes", (double)allocated / (Samples * CallsPerSample));
        PlayedBuild.AddForThisProcess(figures);
    }

    private static void MeasureRegistration(LuaState lua, Figures figures)
    {
        var times = new List<double>();
        foreach (var step in ScriptApi.steps())
        {
            var started = Stopwatch.GetTimestamp();
            step.exec(lua);
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        figures.Add("register_ms", times.Sum());
        figures.Add("longest_step_ms", times.Max());
    }

    private static LuaFunction Loop(LuaState lua, string call) =>
        lua.Load(
            System.Text.Encoding.UTF8.GetBytes(
                $"local bare, control = bare, control for i = 1, {CallsPerSample} do {call} end"
            ),
            "loop"
        );

    private static double Time(LuaFunction loop)
    {
        var started = Stopwatch.GetTimestamp();
        loop.Call();
        return Stopwatch.GetElapsedTime(started).TotalNanoseconds / CallsPerSample;
    }

    // Compiled as the binding's own door is, so that the two differ only in what they do.
    [UnmanagedCallersOnly]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Bare(nint thread)
    {
        sink = lua_tonumber(thread, 1) + lua_tonumber(thread, 2);
        return 0;
    }

    [LibraryImport(Library)]
    private static partial void lua_pushcclosure(nint thread, delegate* unmanaged<nint, int> function, int upvalues);

    [LibraryImport(Library), SuppressGCTransition]
    private static partial double lua_tonumber(nint thread, int index);

    [ScriptVisible]
    internal sealed class Control
    {
        public void Move(double x, double y) => sink = x + y;
    }
}
