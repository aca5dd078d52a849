/*
 * Holds the host to its limits: scripts load no precompiled chunk, a call that runs too long is
 * stopped, and memory stays under a ceiling. Several tests define runaway functions in one call,
 * run them in another, then check the error's text and that the same state still works. Time comes
 * from a counter that moves one second per reading, so the time limit depends on how often the
 * clock is read, not on the machine's speed.
 */
using System.Runtime.CompilerServices;

namespace Jadepath.Lua.Tests;

[Collection(nameof(Forms.finallies))]
public sealed class LimitTests : ScriptedTest
{
    private const long MemoryCap = 64 << 20;
    /// <summary>
    /// 8 MiB, an eighth of the ceiling: a state measured right after a refusal is this small only
    /// if the runaway's garbage is already gone.
    /// </summary>
    private const long MemoryAfterRecovery = 8 << 20;

    /// <summary>
    /// Each is the rest of a chunk that first sets `dumped`, which must happen anew each time
    /// because the reader in the second one empties that global. The quoted 'dumped' is a name that
    /// the test's ChunkReader answers. pcall turns what require and dofile raise into results.
    /// </summary>
    private static readonly string[] Doors =
    [
        "return loadstring(dumped)",
        "return load(function() local piece = dumped dumped = nil return piece end)",
        "return pcall(require, 'dumped')",
        "return pcall(dofile, 'dumped')",
        "return loadfile('dumped')",
    ];

    // Every function that a script can reach, through tables and metatables, the upvalues and environments of
    // functions, the stacks of coroutines and the registry; each native one is handed the dumped chunk, as text and as
    // a reader. What it answers must not run. The libraries that act on files and the process are left uncalled.
    private const string LoaderHunt =
        ReachableValues.Walk
        + """
            local dumped = string.dump(function() return 7 end)
            local uncalled, found = {}, {}
            for _, library in ipairs({ os, io, debug, getmetatable(io.stdout) }) do
                for _, member in next, library do uncalled[member] = true end
            end

            reach({ { _G, "_G" }, { debug.getregistry(), "registry" } }, function(value, kind, path)
                if kind == "function" then found[#found + 1] = { value, path } end
            end, nil, true)

            local function readerOf(chunk)
                return function() local piece = chunk chunk = nil return piece end
            end
            local function runsIt(result)
                return type(result) == "function" and select(2, pcall(result)) == 7
            end
            local loaders = {}
            for _, entry in ipairs(found) do
                local candidate, path = entry[1], entry[2]
                if not uncalled[candidate] and debug.getinfo(candidate, "S").what == "C" then
                    local _, fromText = pcall(candidate, dumped)
                    local _, fromReader = pcall(candidate, readerOf(dumped))
                    if runsIt(fromText) or runsIt(fromReader) then loaders[#loaders + 1] = path end
                end
            end
            return #found > 100 and table.concat(loaders, " ") or "too few functions found"
            """;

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

    /// <summary>
    /// The box is a parameter because a lambda handed to the base constructor cannot use instance
    /// fields. The first reading gives 1, the next 2, and so on.
    /// </summary>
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
        // The reader hands out 'return ' and '8', then nil from the emptied table, which ends the
        // chunk `return 8`.
        Assert.Equal(
            "7 8",
            Show(
                "local pieces = { 'return ', '8' } return loadstring('return 7')(), load(function() return table.remove(pieces, 1) end)()"
            )
        );
    }

    // Names, messages and readers as Lua's own loaders have them; a reader's error comes back as it was raised.
    [Theory]
    [InlineData("return loadstring('return ...', '=named')(7)", "7")]
    [InlineData("return loadstring(' return =')", "nil [string \" return =\"]:1: unexpected symbol near '='")]
    [InlineData("return loadstring('return =', '@file.lua')", "nil file.lua:1: unexpected symbol near '='")]
    [InlineData("return loadstring('return =', 'named')", "nil [string \"named\"]:1: unexpected symbol near '='")]
    [InlineData("return load(function() return nil end)()", "")]
    [InlineData(
        "local n = 0 return load(function() n = n + 1 return n == 1 and 'return ' or n == 2 and 5 or '' end)()",
        "5"
    )]
    [InlineData(
        "return load(coroutine.wrap(function() coroutine.yield('return =') end), '=pieces')",
        "nil pieces:1: unexpected symbol near '='"
    )]
    [InlineData("return load(function() error('torn', 0) end)", "nil torn")]
    [InlineData("return load(function() return {} end)", "nil reader function must return a string")]
    [InlineData("return pcall(load, 'return 1')", "false bad argument #1 to 'load' (function expected, got string)")]
    public void Source_loads_through_the_hosts_loaders(string source, string shown)
    {
        // A failed load shows as `nil` and its message. In the row that counts n, the reader gives
        // 'return ', then the number 5, which is taken as text, then an empty string, which ends
        // the chunk: `return 5`.
        Assert.Equal(shown, Show(source));
    }

    [Fact]
    public void No_function_within_a_scripts_reach_loads_a_binary_chunk()
    {
        // Leaves a suspended coroutine with both loaders on its stack for the hunt to search; the
        // global `worker` keeps it from being collected.
        Lua.Run(
            "worker = coroutine.wrap(function(...) local held = { load, loadstring } coroutine.yield() end) worker()"
        );

        // Empty means that no candidate returned a function that gives 7. A hunt that found 100
        // functions or fewer returns a sentence instead, so a walk that breaks down cannot pass.
        Assert.Equal("", Lua.Evaluate<string>(LoaderHunt));
    }

    // What an earlier call did to a thread's hook, or the same call before it called back into the scripts or resumed
    // the thread.
    [Theory]
    [InlineData("debug.sethook()", "long()")]
    [InlineData("debug.sethook(function() end, '', 1000000)", "long()")]
    [InlineData("debug.sethook(function() end, 'r')", "long()")]
    [InlineData("", "debug.sethook() Forms.Through(long)")]
    [InlineData(
        "worker = coroutine.wrap(function() debug.sethook() coroutine.yield() long() end) worker()",
        "worker()"
    )]
    [InlineData(
        "worker = coroutine.create(function() coroutine.yield() long() end) coroutine.resume(worker)",
        "debug.sethook(worker) assert(coroutine.resume(worker))"
    )]
    [InlineData(
        "worker = coroutine.create(function() coroutine.yield() long() end) coroutine.resume(worker)",
        "debug.sethook(worker, debug.gethook(), '', 1e9) assert(coroutine.resume(worker))"
    )]
    public void Every_call_from_the_host_starts_with_the_watchdog_in_place(string earlier, string later)
    {
        // The loop is long but ends by itself, so a call that lost its watchdog returns and fails
        // the assertion below instead of hanging the test run.
        Lua.Run("function long() for _ = 1, 3e7 do end end");
        // A host call of its own, so what it does to a hook stays in place unless the next call or
        // resume puts the watchdog back.
        Lua.Run(earlier);

        Assert.Contains("the script ran longer than 10 s", Assert.Throws<LuaException>(() => Lua.Run(later)).Message);
        Assert.Equal(0, Lua.Stack.Top);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    /// <summary>
    /// The number is the least count of finally blocks that must run. The row with two Through
    /// calls inside its loop needs 2 for one round, but may finish more rounds before it is
    /// stopped, so the check has no upper bound.
    /// </summary>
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
        Assert.Matches("^(culprit|chunk):[0-9]+: the script ran longer than 10 s\nstack traceback:", message);
        Assert.InRange(Forms.finallies - before, finallies, int.MaxValue);
        Assert.Equal(0, Lua.Stack.Top);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    [Fact]
    public void A_script_that_catches_the_timeout_may_finish_what_it_was_doing()
    {
        Lua.Run("function spin() while true do end end");

        Assert.Equal("false done", Show("local ok = pcall(spin) return ok, 'done'"));
        // The match drops the position in front, and since `.` in a Lua pattern takes line breaks
        // too, equality also shows that the handler was given no traceback.
        Assert.Equal(
            "false handled: the script ran longer than 10 s",
            Show("return xpcall(spin, function(problem) return 'handled: ' .. problem:match('the script.*') end)")
        );
        // Level 0 leaves out the position, so the handler of an ordinary error gets just `x`.
        Assert.Equal(
            "false handled: x",
            Show("return xpcall(function() error('x', 0) end, function(problem) return 'handled: ' .. problem end)")
        );
    }

    /// <summary>
    /// Memory fills with small tables, with strings, or with one string that doubles. The index in
    /// (#t .. 'x') makes the strings differ, as Lua keeps equal ones only once. The doubling string
    /// meets the ceiling in one large request: its 26th doubling alone would need 2^26 bytes, all
    /// of the 64 MiB.
    /// </summary>
    [Theory]
    [InlineData("local t = {} while true do t[#t + 1] = {} end", 0)]
    [InlineData("Forms.Through(function() local t = {} while true do t[#t + 1] = (#t .. 'x'):rep(250) end end)", 1)]
    [InlineData("local s = 'x' while true do s = s .. s end", 0)]
    public void Running_out_of_memory_is_an_error_and_the_garbage_is_collected_at_once(string runaway, int finallies)
    {
        var before = Forms.finallies;

        var message = Assert.Throws<LuaException>(() => Lua.Run(runaway)).Message;

        Assert.Contains("not enough memory", message);
        Assert.Equal(before + finallies, Forms.finallies);
        // Read before another script runs, so the collection must have happened as part of the
        // failure.
        Assert.InRange(Lua.MemoryBytes, 0, MemoryAfterRecovery);
        Assert.Equal("miaow 1000", Show("local t = {} for i = 1, 1000 do t[i] = {} end return cat:Call(), #t"));
    }

    // Lua calls no error handler for running out of memory, so the host's traceback comes from the moment of refusal.
    private const string Hoarders = """
        function hoard()
            local t = {}
            while true do t[#t + 1] = {} end
        end
        function double()
            local s = "x"
            while true do s = s .. s end
        end
        """;

    [Theory]
    [InlineData("hoard()")]
    [InlineData("Forms.Through(hoard)")]
    [InlineData("local f = hoard f()")]
    public void Running_out_of_memory_in_a_host_call_says_where(string call)
    {
        Lua.Run(Hoarders, "culprit");

        var message = Assert.Throws<LuaException>(() => Lua.Run(call)).Message;

        Assert.Matches("^not enough memory\nstack traceback:\n\tculprit:3: in function ", message);
        Assert.Single(message.Split("stack traceback:")[1..]);
        Assert.Equal("100000", Show("local t = {} for i = 1, 1e5 do t[i] = { i } end return #t"));
    }

    [Fact]
    public void A_deep_refusal_shows_the_innermost_and_the_outermost_levels()
    {
        // Each level keeps its table alive while it calls the next, and the call is no tail call,
        // so memory and depth grow together.
        Lua.Run("function dig() local t = {} for i = 1, 1000 do t[i] = i end dig() end", "culprit");

        var message = Assert.Throws<LuaException>(() => Lua.Run("dig()")).Message;

        var digging = "culprit:1: in function 'dig'";
        // Of the whole depth 22 levels are shown: the 12 innermost, then dots, then the 10
        // outermost, the last of them the chunk that called `dig`.
        Assert.Equal(
            [.. Enumerable.Repeat(digging, 12), "...", .. Enumerable.Repeat(digging, 9), "chunk:1: in main chunk"],
            message.Split("\nstack traceback:\n\t")[1].Split("\n\t")
        );
    }

    // What a script caught says nothing about the error that follows it.
    [Theory]
    [InlineData("pcall(hoard) error('other')", "^chunk:1: other\nstack traceback:")]
    [InlineData("pcall(hoard) double()", "^not enough memory\nstack traceback:\n\tculprit:7: in function 'double'")]
    [InlineData("pcall(Forms.Through, hoard) double()", "^not enough memory\nstack traceback:\n\tculprit:7:")]
    public void A_caught_refusal_leaves_no_traceback_to_a_later_error(string calls, string shown)
    {
        Lua.Run(Hoarders, "culprit");

        var message = Assert.Throws<LuaException>(() => Lua.Run(calls)).Message;

        Assert.Matches(shown, message);
        Assert.DoesNotContain("culprit:3:", message);
        Assert.DoesNotContain("culprit:3:", Assert.Throws<LuaException>(() => Lua.Run("error('later')")).Message);
    }

    /// <summary>
    /// The second row's global still reaches the dead coroutine, so what its stack held must be
    /// given back although the coroutine itself cannot be collected.
    /// </summary>
    [Theory]
    [InlineData("return coroutine.resume(coroutine.create(runaway))")]
    [InlineData("held = coroutine.create(runaway) return coroutine.resume(held)")]
    [InlineData("return pcall(coroutine.wrap(runaway))")]
    [InlineData("coroutine.wrap(runaway)()")]
    public void A_coroutine_that_runs_out_of_memory_gives_it_back_and_says_where(string call)
    {
        Lua.Run("function runaway() local t = {} while true do t[#t + 1] = {} end end", "culprit");

        // The first three rows return the message as a value and the last raises it; either way it
        // ends up here for the same checks.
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

        // Catching and building run in one chunk, with no return to the host between them, so the
        // memory must be back by the time pcall or xpcall returns.
        Assert.Equal(
            "false 100000",
            Show($"local ok = {caught} local t = {{}} for i = 1, 1e5 do t[i] = {{ i }} end return ok, #t")
        );
    }
}
