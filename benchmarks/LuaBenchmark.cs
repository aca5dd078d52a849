using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jadepath.Client;
using Jadepath.Lua;

namespace Jadepath.Benchmarks;

/// <summary>
/// What a script pays to call one of the game's bound methods, against the least that any callback costs; and the
/// start-up. The played build compiles a method again, with what it has seen it do, only once it has been called as
/// many times as its call count; most bindings never get there in play, so a second binding, of the same shape, is
/// timed too while it has run fewer times than that, on the code that was compiled ahead of time.
/// </summary>
internal sealed unsafe partial class LuaBenchmark : IBenchmark
{
    private const string Library = "liblua5.1.so.0";
    private const int CallsPerSample = 200_000;
    private const int Samples = 31;

    /// <summary>All the cold binding's calls, which stay below the count after which the runtime compiles it again.</summary>
    private const int ColdCalls = 62_000;

    private const int ColdCallsPerSample = ColdCalls / Samples;
    private const string CallCount = "System.Runtime.TieredCompilation.CallCountThreshold";

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    private static double sink;

    public string Name => "lua";

    public void Run(Figures figures)
    {
        using var host = new HeadlessHost();
        using var lua = ScriptState.create(_ => null, Console.WriteLine);
        MeasureRegistration(lua, figures);

        // A label and a text entry, which sets its caption's label the same way: both end in one property of the widget.
        lua.Catalog = ScriptCatalog.Find;
        lua.Globals["warm"] = UICreate.createLabel(null, "");
        lua.Globals["cold"] = UICreate.createInput(null, "");
        lua_pushcclosure(lua.Stack.Thread, &Bare, 0);
        lua.Globals["bare"] = lua.Stack.Read<LuaFunction>(-1);
        lua.Stack.Pop();

        using var bare = Loop(lua, "bare(i, 2)", CallsPerSample);
        using var shortBare = Loop(lua, "bare(i, 2)", ColdCallsPerSample);
        using var bound = Loop(lua, "warm:setEffectDistance(i, 2)", CallsPerSample);
        using var cold = Loop(lua, "cold:setEffectDistance(i, 2)", ColdCallsPerSample);
        for (var warming = Stopwatch.StartNew(); warming.Elapsed < WarmUp; )
        {
            Time(bare, CallsPerSample);
            Time(bound, CallsPerSample);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var (bareTime, boundTime) = TimeInTurns(bare, bound, CallsPerSample);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var (shortBareTime, coldTime) = TimeInTurns(shortBare, cold, ColdCallsPerSample);
        figures.Add("bare_ns", bareTime);
        figures.Add("call_ns", boundTime);
        figures.Add("call_ratio", boundTime / bareTime);
        figures.Add("call_bytes", (double)allocated / (Samples * CallsPerSample));
        figures.Add("cold_call_ns", coldTime);
        figures.Add("cold_call_ratio", coldTime / shortBareTime);
        if (
            AppContext.GetData(CallCount) is string count
            && int.Parse(count, CultureInfo.InvariantCulture) <= ColdCalls
        )
        {
            figures.Note("cold_call_warning", $"the call count of {count} was reached");
        }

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

    private static LuaFunction Loop(LuaState lua, string call, int calls) =>
        lua.Load(
            System.Text.Encoding.UTF8.GetBytes(
                $"local bare, warm, cold = bare, warm, cold for i = 1, {calls} do {call} end"
            ),
            "loop"
        );

    /// <returns>The median time of a call of each loop.</returns>
    private static (double First, double Second) TimeInTurns(LuaFunction first, LuaFunction second, int calls)
    {
        // In turns, so that a busy moment of the machine falls on both.
        var (firstTimes, secondTimes) = (new double[Samples], new double[Samples]);
        for (var i = 0; i < Samples; i++)
        {
            (firstTimes[i], secondTimes[i]) = (Time(first, calls), Time(second, calls));
        }

        return (Figures.Percentile(firstTimes, 0.5), Figures.Percentile(secondTimes, 0.5));
    }

    private static double Time(LuaFunction loop, int calls)
    {
        var started = Stopwatch.GetTimestamp();
        loop.Call();
        return Stopwatch.GetElapsedTime(started).TotalNanoseconds / calls;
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
}
