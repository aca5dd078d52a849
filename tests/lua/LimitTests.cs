using System.Runtime.CompilerServices;

namespace Jadepath.Lua.Tests;

[Collection(nameof(Forms.finallies))]
public sealed class LimitTests : ScriptedTest
{
    private const long MemoryCap = 64 << 20;
    private const long MemoryAfterRecovery = 8 << 20;

    private static readonly string[] Doors =
    [
        "return loadstring(dumped)",
        "return load(function() local piece = dumped dumped = nil return piece end)",
        "return pcall(require, 'dumped')",
        "return pcall(dofile, 'dumped')",
    ];

    // A coroutine that catches the error for the thread that resumed it, again and again, and an error handler that
    // gives up only long after the time limit.
    private const string Culprit = """
        function spin() while true do end end
        function stubborn()
            for _ = 1, 3e7 do end
            error("ran on")
        end
        function spawn()
            for _ = 1, 50 do coroutine.resume(coroutine.create(spin)) end
            error("ran on")
        end
        """;

    // Each look at the clock takes a second.
    public LimitTests()
        : this(new StrongBox<double>()) { }

    private LimitTests(StrongBox<double> seconds)
        : base(new LuaLimits { MemoryBytes = MemoryCap, Clock = () => seconds.Value += 1 }) { }

    [Fact]
    public void Binary_chunks_are_refused_at_every_door_and_source_still_loads()
    {
        var dumped = Lua.Evaluate<byte[]>("original = string.dump(function() return 7 end) return original") ?? [];
        Lua.ChunkReader = name => name == "dumped" ? dumped : null;

        foreach (var door in Doors)
        {
            Assert.Contains("binary chunks are refused", Show($"dumped = original {door}"));
        }

        Assert.Contains("binary chunks are refused", Assert.Throws<LuaException>(() => Lua.Load(dumped, "x")).Message);
        Assert.Equal(
            "7 8",
            Show(
                "local pieces = { 'return ', '8' } return loadstring('return 7')(), load(function() return table.remove(pieces, 1) end)()"
            )
        );
    }

    [Theory]
    [InlineData("spin()", 0)]
    [InlineData("Forms.Through(spin)", 1)]
    [InlineData("coroutine.wrap(function() Forms.Through(spin) end)()", 1)]
    [InlineData("while true do pcall(spin) end", 0)]
    [InlineData("while true do Forms.Through(function() pcall(Forms.Through, spin) end) end", 2)]
    [InlineData("spawn()", 0)]
    [InlineData("coroutine.wrap(spawn)()", 0)]
    [InlineData("xpcall(spin, stubborn)", 0)]
    public void A_call_that_never_returns_is_stopped_with_a_traceback(string call, int finallies)
    {
        Lua.Run(Culprit, "culprit");
        var before = Forms.finallies;

        var message = Assert.Throws<LuaException>(() => Lua.Run(call)).Message;

        // Where a script that catches errors is stopped in the end depends on where its instructions run out.
        Assert.Matches("^(culprit|chunk|prelude):[0-9]+: the script ran longer than 10 s\nstack traceback:", message);
        Assert.InRange(Forms.finallies - before, finallies, int.MaxValue);
        Assert.Equal(0, Lua.Stack.Top);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    [Fact]
    public void A_script_that_catches_the_timeout_may_finish_what_it_was_doing()
    {
        Lua.Run("function spin() while true do end end");

        Assert.Equal("false done", Show("local ok = pcall(spin) return ok, 'done'"));
        Assert.Equal(
            "false handled: the script ran longer than 10 s",
            Show("return xpcall(spin, function(problem) return 'handled: ' .. problem:match('the script.*') end)")
        );
        Assert.Equal(
            "false handled: x",
            Show("return xpcall(function() error('x', 0) end, function(problem) return 'handled: ' .. problem end)")
        );
    }

    [Theory]
    [InlineData("local t = {} while true do t[#t + 1] = {} end", 0)]
    [InlineData("Forms.Through(function() local t = {} while true do t[#t + 1] = ('x'):rep(100) .. #t end end)", 1)]
    [InlineData("local s = 'x' while true do s = s .. s end", 0)]
    public void Running_out_of_memory_is_an_error_and_the_garbage_is_collected_at_once(string runaway, int finallies)
    {
        var before = Forms.finallies;

        var message = Assert.Throws<LuaException>(() => Lua.Run(runaway)).Message;

        Assert.Contains("not enough memory", message);
        Assert.Equal(before + finallies, Forms.finallies);
        Assert.InRange(Lua.MemoryBytes, 0, MemoryAfterRecovery);
        Assert.Equal("miaow 1000", Show("local t = {} for i = 1, 1000 do t[i] = {} end return cat:Call(), #t"));
    }

    [Theory]
    [InlineData("return coroutine.resume(coroutine.create(runaway))")]
    [InlineData("held = coroutine.create(runaway) return coroutine.resume(held)")]
    [InlineData("return pcall(coroutine.wrap(runaway))")]
    [InlineData("coroutine.wrap(runaway)()")]
    public void A_coroutine_that_runs_out_of_memory_gives_it_back_and_says_where(string call)
    {
        Lua.Run("function runaway() local t = {} while true do t[#t + 1] = {} end end", "culprit");

        string? outcome;
        try
        {
            outcome = Show(call);
        }
        catch (LuaException uncaught)
        {
            outcome = uncaught.Message;
        }

        Assert.Matches("not enough memory\nstack traceback:\n(.|\n)*culprit:1:", outcome);
        Assert.Equal("100000", Show("local t = {} for i = 1, 1e5 do t[i] = { i } end return #t"));
    }

    [Theory]
    [InlineData("pcall(runaway)")]
    [InlineData("xpcall(runaway, debug.traceback)")]
    public void A_script_that_catches_running_out_of_memory_goes_on_at_once(string caught)
    {
        Lua.Run("function runaway() local t = {} while true do t[#t + 1] = {} end end");

        Assert.Equal(
            "false 100000",
            Show($"local ok = {caught} local t = {{}} for i = 1, 1e5 do t[i] = {{ i }} end return ok, #t")
        );
    }
}
