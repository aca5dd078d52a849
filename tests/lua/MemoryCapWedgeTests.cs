namespace Jadepath.Lua.Tests;

/// <summary>What a refused script leaves behind: the next call must run, and the catcher must not pay a cycle for each allocation.</summary>
public sealed class MemoryCapWedgeTests() : ScriptedTest(new LuaLimits { MemoryBytes = MemoryCap })
{
    private const long MemoryCap = 64 << 20;

    // After a refusal the ceiling leaves room for the catcher to recover, until the call ends or a callback runs. A
    // script that keeps filling that room and stores it leaves more live than the ceiling: every later call, even one
    // that would let go of it, is refused at its first allocation.
    [Theory]
    [InlineData("pcall(function() for i = 1, math.huge do more[i] = (i .. 'm'):rep(10000) end end)")]
    [InlineData("pcall(function() for i = 1, math.huge do more[i] = (i .. 'm'):rep(100) end end)")]
    [InlineData(
        "xpcall(function() for i = 1, math.huge do more[i] = (i .. 'm'):rep(100) end end, function() for i = 1, 100000 do more[#more + 1] = struct.pack('i4c0', i, big) end end)"
    )]
    public void The_call_after_a_refusal_runs_whatever_the_refused_call_kept(string secondFill)
    {
        Lua.Run(
            $$"""
            keep = {}
            big = ('b'):rep(1000)
            pcall(function() for i = 1, math.huge do keep[i] = (i .. 'k'):rep(100) end end)
            local more = {}
            keep.more = more
            {{secondFill}}
            """
        );

        Lua.Run("keep = nil");
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // A table that grows while a cycle is due keeps its new part whatever the call does next, so a growth that does not
    // fit beside everything that may stay is refused where it is asked for: the call fails, and what the script keeps
    // is still under the ceiling, so that its next call runs. The parts double from some 32 and 40 MiB.
    [Theory]
    [InlineData("for i = 1, 2 ^ 21 do keep[i] = i end", "for i = 2 ^ 21 + 1, 2 ^ 23 do keep[i] = i end")]
    [InlineData("for i = 1, 2 ^ 20 do keep[-i] = i end", "for i = 2 ^ 20 + 1, 2 ^ 22 do keep[-i] = i end")]
    public void A_table_that_grows_past_the_ceiling_is_refused_and_the_next_call_runs(string fill, string grow)
    {
        var shown = Show(
            $$"""
            keep = {}
            {{fill}}
            local ok, problem = pcall(function() {{grow}} end)
            return ok, problem:match('^not enough memory') ~= nil
            """
        );

        Assert.Equal("false true", shown);
        Assert.InRange(Lua.MemoryBytes, 0, MemoryCap);
        Assert.Equal("miaow 1000", Show("local t = {} for i = 1, 1000 do t[i] = {} end return cat:Call(), #t"));
    }

    // A coroutine that fails at its next instruction dies with the block still on its stack. Its resumer looks at its
    // own next instruction and then lets go of the dead stack while the block still counts: if either allocated, the
    // resumer would fail too, and the block would stay for as long as the coroutine is held.
    [Theory]
    [InlineData(
        "local co = coroutine.create(function() local b = big:sub(2) return #b end) held = co return coroutine.resume(co)"
    )]
    [InlineData(
        "local w = coroutine.wrap(function() local b = big:sub(2) coroutine.yield(#b) end) held = w return pcall(w)"
    )]
    public void A_coroutine_kept_after_it_ran_out_lets_go_of_its_new_block(string run)
    {
        Lua.Run("big = ('b'):rep(40e6)");

        var shown = Show(run);

        Assert.StartsWith("false not enough memory", shown);
        Assert.InRange(Lua.MemoryBytes, 0, MemoryCap);
        Assert.Equal("miaow 1000", Show("local t = {} for i = 1, 1000 do t[i] = {} end return cat:Call(), #t"));
    }

    // Once the script lets go of all that it kept, what filled the ceiling and its room is garbage, and the next call,
    // which calls nothing of the host's, must find room.
    [Fact]
    public void The_call_after_letting_go_of_a_full_room_runs()
    {
        Lua.Run(
            """
            keep = {}
            pcall(function() for i = 1, math.huge do keep[i] = (i .. 'k'):rep(100) end end)
            local more = {}
            keep.more = more
            pcall(function() for i = 1, math.huge do more[i] = (i .. 'm'):rep(100) end end)
            """
        );
        Lua.Run("keep = nil");

        Lua.Run("local t = {} for i = 1, 1000 do t[i] = {} end");
    }

    // A weak key goes at the end of each cycle of the collector, so counting how often it went counts the cycles.
    // With what the refused script kept still held, each small allocation starts a whole cycle over all of it.
    [Fact]
    public void A_script_that_caught_running_out_does_not_collect_at_every_allocation()
    {
        var cycles = Lua.Evaluate<double>(
            """
            local keep = {}
            pcall(function() for i = 1, math.huge do keep[i] = (i .. 'k'):rep(100) end end)
            local weak, cycles = setmetatable({}, { __mode = 'k' }), 0
            weak[{}] = true
            for i = 1, 100 do
                local thrown = (i .. 'g'):rep(30)
                if next(weak) == nil then cycles = cycles + 1 weak[{}] = true end
            end
            return cycles
            """
        );

        Assert.InRange(cycles, 0, 10);
    }
}
