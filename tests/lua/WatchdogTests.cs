using System.Diagnostics;

namespace Jadepath.Lua.Tests;

/// <summary>The time limit on the real clock: a call is stopped once its time is up, whatever it spends the time on.</summary>
[Collection(nameof(Forms.finallies))]
public sealed class WatchdogTests : ScriptedTest
{
    private const string Overdue = "the script ran longer than 1 s";
    private const double KilobytesLeftByCoroutines = 1024;

    // A few seconds, and many more on a busy machine.
    private const double SecondsForManyCoroutines = 120;

    // Generous for a busy machine: each of these runs ten times as long, or for ever, when the limit does not hold.
    private static readonly TimeSpan StoppedWithin = TimeSpan.FromSeconds(5);

    // A call that is never stopped fails the test here instead of holding up the suite.
    private static readonly TimeSpan GivenUpAfter = TimeSpan.FromSeconds(20);

    public WatchdogTests()
        : base(new LuaLimits { CallSeconds = 1 })
    {
        Lua.Printer = _ => Lua.Globals.Get<LuaFunction>("getTraceback")?.Call();
        Lua.Run("function spin() while true do end end");
    }

    [Theory]
    // Many coroutines, each too short for a look of its own, and the same nested where the outer ones never end.
    [InlineData("for j = 1, 3000 do coroutine.wrap(function() for i = 1, 900000 do end end)() end")]
    [InlineData(
        "while true do coroutine.wrap(function() while true do coroutine.wrap(function() for i = 1, 900000 do end end)() end end)() end"
    )]
    [InlineData(
        "while true do coroutine.resume(coroutine.create(function() coroutine.wrap(function() for i = 1, 900000 do end end)() end)) end"
    )]
    // Instructions that each cost far more than the usual.
    [InlineData("local s = '' for i = 1, 120000 do s = s .. 'twenty characters...' end")]
    [InlineData("local s = ('x'):rep(2 ^ 20) while true do local u = s .. 'y' end")]
    [InlineData(
        "held = {} for i = 1, 300000 do held[i] = {} end collectgarbage('setpause', 0) collectgarbage('setstepmul', 0) while true do local t = {} end"
    )]
    public void A_call_is_stopped_once_its_time_is_up(string call)
    {
        Assert.Contains(Overdue, RunStopped(call));
        Lua.Run("held = nil collectgarbage('setpause', 200) collectgarbage('setstepmul', 200)");
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // A coroutine that has called the host, which resumed another coroutine, is still running once the host returns.
    // Each runs several seconds unless the clock stops it, in too few instructions for a look of its own.
    [Theory]
    [InlineData("Forms.Through(function() coroutine.wrap(function() end)() end)")]
    [InlineData("getTraceback = function() coroutine.wrap(function() end)() end print('line')")]
    [InlineData("cat:add_Purred(function() coroutine.resume(coroutine.create(function() end)) end) cat:Purr()")]
    public void A_coroutine_is_stopped_once_its_time_is_up_after_the_host_resumed_another(string hostCall)
    {
        Assert.Contains(
            Overdue,
            RunStopped(
                $"coroutine.wrap(function() {hostCall} local s = ('x'):rep(2 ^ 20) for i = 1, 1e5 do local u = s .. 'y' end end)()"
            )
        );
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // The time counts from the call's start, not from the first look: a call that spends all of it in one call into C,
    // where nothing looks, is stopped at the next instruction after it, not given a period more from there.
    [Fact]
    public void A_call_whose_time_ran_out_in_C_is_stopped_at_its_next_instruction()
    {
        Assert.Contains(Overdue, RunStopped("os.execute('sleep 2.5') reached = true spin()"));
        Assert.Null(Lua.Globals["reached"]);
    }

    // The next instruction after such a call may be one of the host's wrapper of a library function, pcall here: the
    // error names the script's line all the same, as Lua's own pcall would have left it.
    [Fact]
    public void A_call_stopped_inside_a_wrapper_of_the_host_is_stopped_at_the_scripts_line()
    {
        Assert.StartsWith($"chunk:2: {Overdue}", RunStopped("local sleep = 'sleep 2.5'\npcall(os.execute, sleep)"));
    }

    // Lua turns hooks off while it handles an error that a hook raised and while it runs a finalizer; what the host
    // calls from there is watched all the same.
    [Theory]
    [InlineData("xpcall(spin, function() Forms.Through(spin) end)", 1)]
    [InlineData("getTraceback = spin xpcall(spin, function() print('handled') end)", 0)]
    [InlineData("debug.setmetatable(io.tmpfile(), { __gc = function() Forms.Through(spin) end }) collectgarbage()", 1)]
    public void What_the_host_calls_while_hooks_are_off_is_watched(string call, int finallies)
    {
        var before = Forms.finallies;

        Assert.Contains(Overdue, RunStopped(call));
        Assert.Equal(before + finallies, Forms.finallies);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // An error that a finalizer raises reaches the script's handler while hooks are still off, and a finalizer that
    // prints tells its values there: what the script runs there is watched all the same.
    [Theory]
    [InlineData("xpcall(function() dropFailing() collectgarbage() end, spin)")]
    [InlineData("xpcall(function() dropFailing() for i = 1, 1e7 do local t = {} end end, spin)")]
    [InlineData(
        "debug.setmetatable(io.tmpfile(), { __gc = function() print(setmetatable({}, { __tostring = spin })) end }) collectgarbage()"
    )]
    public void What_a_script_runs_where_a_finalizer_turned_hooks_off_is_watched(string call)
    {
        Lua.Run(
            "function dropFailing() debug.setmetatable(io.tmpfile(), { __gc = function() error('closing') end }) end"
        );

        Assert.Contains(Overdue, RunStopped(call));
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // A handler sees where the error began, also when it is handled where hooks were off.
    [Fact]
    public void A_handler_that_runs_where_hooks_were_off_sees_where_the_error_began()
    {
        var shown = Lua.Evaluate<string>(
            """
            local function failing() debug.setmetatable(io.tmpfile(), { __gc = function() error('closing') end }) collectgarbage() end
            return select(2, xpcall(failing, function(e) return debug.traceback(e, 2) end))
            """
        );

        Assert.Contains("in function 'collectgarbage'", shown);
    }

    // The host's own handler takes a string as it is, and tells any other error in a thread that is watched.
    [Theory]
    [InlineData("getmetatable('').__tostring = spin error('plain')", "chunk:1: plain\nstack traceback:")]
    [InlineData("getmetatable('').__tostring = function() error('no') end error('plain')", "chunk:1: plain\n")]
    [InlineData("getmetatable('').__tostring = spin spin()", Overdue)]
    [InlineData("error(setmetatable({}, { __tostring = function() return 'told' end }))", "told\nstack traceback:")]
    [InlineData(
        "debug.setmetatable(io.tmpfile(), { __gc = function() error(setmetatable({}, { __tostring = spin })) end }) collectgarbage()",
        Overdue
    )]
    public void An_error_message_is_told_without_running_script_code_unwatched(string call, string shown)
    {
        Assert.Contains(shown, RunStopped(call));
        Lua.Run("getmetatable('').__tostring = nil");
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    [Fact]
    public void Print_takes_strings_as_they_are()
    {
        var printed = new List<string>();
        Lua.Printer = printed.Add;

        Lua.Run("getmetatable('').__tostring = function() error('no') end print('a', 1)");

        Assert.Equal(["a\t1"], printed);
    }

    // The debug library files each thread's hook under the thread, and every coroutine gets the watchdog. What each
    // holds varies, so that few threads take the place of one that was freed.
    [Theory]
    [InlineData("coroutine.resume(alive[slot])")]
    [InlineData("")]
    public void A_coroutine_that_ended_or_was_dropped_leaves_nothing_behind(string ending)
    {
        using var lua = new LuaState(new LuaLimits { CallSeconds = SecondsForManyCoroutines });

        var grown = lua.Evaluate<double>(
            $$"""
            collectgarbage() collectgarbage()
            local before = collectgarbage('count')
            local alive = {}
            for i = 1, 400000 do
                local slot = i % 100 + 1
                if alive[slot] then {{ending}} end
                alive[slot] = coroutine.create(function()
                    local held = {}
                    for k = 1, i % 37 do held[k] = {} end
                    coroutine.yield()
                end)
                coroutine.resume(alive[slot])
            end
            alive = nil
            collectgarbage() collectgarbage()
            return collectgarbage('count') - before
            """
        );

        Assert.InRange(grown, double.MinValue, KilobytesLeftByCoroutines);
    }

    // The tables that file each coroutine's hook grow with the most coroutines alive at once.
    [Fact]
    public void Many_coroutines_alive_at_once_leave_nothing_once_they_have_ended()
    {
        using var lua = new LuaState(new LuaLimits { CallSeconds = SecondsForManyCoroutines });
        lua.Collector(CollectorCommand.Collect);
        var before = lua.MemoryBytes;

        lua.Run(
            """
            local alive = {}
            for i = 1, 250000 do
                alive[i] = coroutine.create(function() coroutine.yield() end)
                coroutine.resume(alive[i])
            end
            for i = 1, #alive do coroutine.resume(alive[i]) end
            """
        );
        lua.Collector(CollectorCommand.Collect);

        Assert.InRange(lua.MemoryBytes - before, long.MinValue, KilobytesLeftByCoroutines * 1024);
    }

    // Other tests start threads meanwhile, but far fewer than one for each of these states.
    [Fact]
    public void States_share_the_thread_that_keeps_their_time()
    {
        const int States = 100;
        var before = Process.GetCurrentProcess().Threads.Count;
        var states = Enumerable.Range(0, States).Select(_ => new LuaState()).ToList();
        try
        {
            Assert.InRange(Process.GetCurrentProcess().Threads.Count - before, int.MinValue, States / 2);
        }
        finally
        {
            states.ForEach(state => state.Dispose());
        }
    }

    // The host collects at the first callback after a refusal, and a finalizer in that collection may be where the
    // call's time runs out: the call is stopped there, and does not run on into another period.
    [Fact]
    public void A_call_whose_time_runs_out_in_the_collection_after_a_refusal_is_stopped_there()
    {
        using var lua = new LuaState(new LuaLimits { CallSeconds = 1, MemoryBytes = 16 << 20 });
        var printed = new List<string>();
        lua.Printer = printed.Add;

        var problem = Assert.Throws<LuaException>(() =>
            lua.Run(
                """
                local slow = io.tmpfile()
                debug.setmetatable(slow, { __gc = function() print('finalizing') while true do end end })
                xpcall(function() local t = {} for i = 1, math.huge do t[i] = {} end end, debug.traceback)
                slow = nil
                print('after the collection')
                while true do end
                """
            )
        );

        Assert.Contains(Overdue, problem.Message);
        Assert.Equal(["finalizing"], printed);
    }

    // A limit of no time at all would stop every call that looks, the host's own among them, at random.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NegativeInfinity)]
    public void A_limit_that_is_no_positive_number_is_refused_where_it_is_given(double seconds) =>
        Assert.Equal(
            nameof(LuaLimits.CallSeconds),
            Assert.Throws<ArgumentOutOfRangeException>(() => new LuaLimits { CallSeconds = seconds }).ParamName
        );

    private string RunStopped(string call)
    {
        string? problem = null;
        var watch = Stopwatch.StartNew();
        var runner = new Thread(() =>
        {
            try
            {
                Lua.Run(call);
            }
            catch (LuaException failure)
            {
                problem = failure.Message;
            }
        })
        {
            IsBackground = true,
        };
        runner.Start();

        Assert.True(runner.Join(GivenUpAfter), $"still running after {GivenUpAfter.TotalSeconds} s");
        Assert.InRange(watch.Elapsed, TimeSpan.Zero, StoppedWithin);
        return Assert.IsType<string>(problem);
    }
}
