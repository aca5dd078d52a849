namespace Jadepath.Lua.Tests;

/// <summary>The ceiling counts what scripts hold, not what they have thrown away, and callbacks count too.</summary>
public sealed class MemoryCapTests() : ScriptedTest(new LuaLimits { MemoryBytes = MemoryCap })
{
    private const long MemoryCap = 64 << 20;
    private const int HonestCalls = 70;
    private const long BytesPerKilobyte = 1024;
    private const long RecoveryRoom = 1 << 20;

    // Some 2 MB of small tables, dropped as soon as they are made, as a frame of a game's script makes them.
    private const string Churn = "function churn() for i = 1, 20000 do local t = { i, i } end end";

    [Theory]
    // Strings that differ only at their end share Lua's hash, which would make the setting itself take seconds.
    [InlineData("live = {} for i = 1, 37000 do live[i] = (i .. 'x'):rep(170) end")]
    [InlineData("collectgarbage('setpause', 100000) live = { ('x'):rep(100000) } collectgarbage()")]
    // Buffers dropped as soon as they are made: what they held counts until their handles are collected.
    [InlineData("local big = ('x'):rep(2 ^ 20) for i = 1, 300 do local dropped = bytes.from(big) end")]
    public void Calls_that_only_make_garbage_are_never_refused(string setting)
    {
        Lua.Run(setting);
        Lua.Run(Churn);

        var refused = Enumerable.Range(1, HonestCalls).Where(call => Refuses("churn()")).ToList();

        Assert.Empty(refused);
        Assert.InRange(Lua.MemoryBytes, 0, MemoryCap);
    }

    // A script that has its collector run seldom fills the state close to its ceiling, or past it until refused, and
    // lets go of it all: the last cycle found the state nearly full, and what follows is garbage that no cycle has seen.
    // A few hundred bytes more or less before the fill move where the last block lands against the ceiling.
    public static TheoryData<int, double> NearlyFullStates()
    {
        var states = new TheoryData<int, double>();
        foreach (var pad in (int[])[0, 40, 100, 200, 400, 1000, 3000])
        {
            foreach (var filled in (double[])[63.9, 63.95, 63.99])
            {
                states.Add(pad, filled);
            }
        }

        states.Add(0, 64.5);
        return states;
    }

    [Theory]
    [MemberData(nameof(NearlyFullStates))]
    public void Calls_after_a_script_let_go_of_a_nearly_full_state_are_not_refused(int padBytes, double filledMegabytes)
    {
        Lua.Globals["padBytes"] = padBytes;
        Lua.Globals["filled"] = filledMegabytes;
        Lua.Run(
            """
            pad = ('y'):rep(padBytes)
            collectgarbage('setstepmul', 1)
            collectgarbage('setpause', 1000)
            live = {}
            pcall(function()
                local i = 0
                while collectgarbage('count') < filled * 1024 do i = i + 1 live[i] = ('x'):rep(1e4) .. i end
            end)
            live = nil
            """
        );
        Lua.Run(Churn);

        var refused = Enumerable.Range(1, HonestCalls).Where(call => Refuses("churn()")).ToList();

        Assert.Empty(refused);
    }

    // The last cycle found the state full and set the next past the ceiling, but the call kept only a few megabytes
    // and ended far below it, with Lua's own pace set past the ceiling too: the calls that follow fill it with garbage.
    [Fact]
    public void Calls_after_a_script_kept_little_of_a_full_state_are_not_refused()
    {
        Lua.Run(
            """
            collectgarbage('setstepmul', 1)
            collectgarbage('setpause', 1000)
            live = {}
            pcall(function()
                local i = 0
                while true do i = i + 1 live[i] = ('x'):rep(1e4) .. i end
            end)
            for i = 801, #live do live[i] = nil end
            """
        );
        Lua.Run(Churn);

        var refused = Enumerable.Range(1, HonestCalls).Where(call => Refuses("churn()")).ToList();

        Assert.Empty(refused);
    }

    // Catching a refusal collects, to give the memory back, also while the script has stopped the collector; a
    // finalizer that fails there, or the collection's own bookkeeping refused near the ceiling, must not raise out of
    // the protected call that caught it.
    [Theory]
    [InlineData("pcall(fill)")]
    [InlineData("xpcall(fill, function(problem) return problem end)")]
    [InlineData("coroutine.resume(coroutine.create(fill))")]
    [InlineData("coroutine.wrap(function() return pcall(fill) end)()")]
    public void A_caught_refusal_is_caught_whatever_the_collection_after_it_meets(string caught)
    {
        var told = Lua.Evaluate<string>(
            $$"""
            collectgarbage("stop")
            getmetatable(io.stdout).__gc = function() error("a finalizer fails") end
            for i = 1, 3 do io.open("/dev/null") end
            local function fill() local kept = {} for i = 1, 1e9 do kept[i] = ('x'):rep(1e5) .. i end end
            local ok, problem = {{caught}}
            return tostring(ok) .. " " .. tostring(problem)
            """
        );

        Assert.StartsWith("false not enough memory", told);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // As much garbage as what is kept, in long strings that Lua's hash tells apart: the refusal waits until what is
    // kept nearly fills the ceiling.
    [Fact]
    public void A_script_is_refused_only_when_what_it_keeps_nearly_fills_the_ceiling()
    {
        var keptKilobytes = Lua.Evaluate<double>(
            """
            local kept = {}
            pcall(function()
                for i = 1, math.huge do
                    local thrown = (i .. 'y'):rep(200)
                    kept[i] = (i .. ''):rep(200)
                end
            end)
            collectgarbage()
            return collectgarbage('count')
            """
        );

        // After a refusal the ceiling leaves a little room, for whoever caught the error to let go and collect.
        Assert.InRange(keptKilobytes * BytesPerKilobyte, MemoryCap * 85 / 100, MemoryCap + RecoveryRoom);
    }

    // What is kept, and one block as large, fill less than three quarters of the ceiling; the garbage made before the
    // block is what would pass it.
    [Fact]
    public void A_block_that_fits_beside_what_is_kept_is_not_refused_for_the_garbage_before_it()
    {
        KeepJoined(24);

        var shown = Show(
            $$"""
            local weak = setmetatable({}, { __mode = 'k' })
            local function litter() for i = 1, 2000 do local t = { i } end end
            local function used() return collectgarbage('count') * 1024 end
            weak[{}] = true
            while next(weak) do litter() end
            weak[{}] = true
            while next(weak) and used() + #keep <= {{MemoryCap}} do litter() end
            local ok, block = pcall(string.sub, keep, 2)
            return ok and #block == #keep - 1
            """
        );

        Assert.Equal("true", shown);
    }

    // A long string is joined from its pieces in Lua's buffer for joining strings, which grows to the whole length in
    // place while the pieces beside it are garbage: the string fits, the buffer and every piece at once would not.
    [Fact]
    public void A_long_string_joined_from_pieces_is_not_refused_for_the_pieces() =>
        Assert.Equal(40e6, Lua.Evaluate<double>("return #('x'):rep(40e6)"));

    // The block may pass the ceiling while the cycle that it starts is due, but once the cycle has run, what is live is
    // still past it: the call fails at the next instruction, not when it next allocates or ends.
    [Fact]
    public void A_block_that_does_not_fit_beside_what_is_kept_fails_before_the_script_can_use_it()
    {
        KeepJoined(40);

        var shown = Show(
            $$"""
            local ok, problem = pcall(function() local block = keep:sub(2) return #block end)
            return ok, problem:match('^not enough memory') ~= nil, collectgarbage('count') * 1024 <= {{MemoryCap
                + RecoveryRoom}}
            """
        );

        Assert.Equal("false true true", shown);
    }

    // A byte buffer is a managed array that Lua holds by a small handle; the ceiling is there to stop a table that
    // grows for ever, whatever it holds.
    [Fact]
    public void Byte_buffers_that_a_script_keeps_count_against_the_ceiling()
    {
        var message = Assert
            .Throws<LuaException>(() =>
                Lua.Run(
                    """
                    local big, slots = ('x'):rep(2 ^ 20), {}
                    for i = 1, 200 do slots[i] = false end
                    for i = 1, 200 do slots[i] = bytes.from(big) end
                    """
                )
            )
            .Message;

        Assert.Contains("not enough memory", message);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // The finalizers that run as the state closes are held to the ceiling like any other script code.
    [Fact]
    public void Finalizers_that_run_as_the_state_closes_are_held_to_the_ceiling()
    {
        var printed = new List<string>();
        Lua.Printer = printed.Add;
        Lua.Run(
            """
            local held = {}
            keeper = io.tmpfile()
            debug.setmetatable(keeper, { __gc = function()
                pcall(function() for i = 1, 300 do held[i] = ('x'):rep(2 ^ 20) .. i end end)
                print(#held)
            end })
            """
        );

        Lua.Dispose();

        Assert.InRange(int.Parse(Assert.Single(printed)), 0, MemoryCap >> 20);
    }

    // What Lua allocates while a callback runs cannot be refused there, since the error would skip its frames: the
    // callback fails as its copies are made past the call's room, or else as it returns over the ceiling.
    // The slots are made first, so that Lua itself allocates nothing while the callbacks fill them.
    [Fact]
    public void A_call_that_callbacks_take_past_the_ceiling_fails_as_they_return_and_the_next_call_runs()
    {
        var message = Assert
            .Throws<LuaException>(() =>
                Lua.Run(
                    """
                    local big, slots = ('x'):rep(2 ^ 20), {}
                    for i = 1, 100 do slots[i] = false end
                    for i = 1, 100 do slots[i] = struct.pack('i4c0', i, big) end
                    """,
                    "culprit"
                )
            )
            .Message;

        Assert.Matches("^not enough memory\nstack traceback:\n(.|\n)*culprit:3:", message);
        Assert.InRange(Lua.MemoryBytes, 0, 8 << 20);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // A callback holds the collector while it pushes its result; the collector must wake when Lua runs again.
    [Fact]
    public void The_collector_runs_again_after_a_callback_held_it()
    {
        Lua.Run("cat:Call() for i = 1, 2e6 do local t = {} end");

        Assert.InRange(Lua.Evaluate<double>("return collectgarbage('count')") * BytesPerKilobyte, 0, 20 << 20);
    }

    // A ceiling below what a state needs to start would fail its start, and a negative one would be no ceiling at all.
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(400_000)]
    public void A_ceiling_too_small_for_a_state_is_refused_before_one_is_made(long bytes) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new LuaLimits { MemoryBytes = bytes });

    [Fact]
    public void A_state_starts_and_runs_under_the_least_ceiling()
    {
        using var least = new LuaState(new LuaLimits { MemoryBytes = LuaLimits.LeastMemoryBytes });

        Assert.Equal(3, least.Evaluate<double>("return 1 + 2"));
    }

    // A string of some megabytes kept in `keep`, made in one piece by the host: Lua would need three times its size to
    // join it, and a callback that joined it would be held to the room that the call has left.
    private void KeepJoined(int megabytes) => Lua.Globals["keep"] = new string('k', megabytes * 1_000_000);
}
