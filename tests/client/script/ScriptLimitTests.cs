/*
 * Checks that a script which breaks a limit gets an error while the host and its Lua state stay
 * usable. Each test sets the memory cap before it starts the scripts, provokes the failure from
 * Lua, then uses the same state again to show that it survived.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class ScriptLimitTests
{
    private const long MemoryCap = 64 << 20;
    /// <summary>
    /// A quarter of the cap, so the test fails if what the runaway script filled is still held
    /// after the later steps.
    /// </summary>
    private const long MemoryAfterRecovery = 16 << 20;
    private const int StepsAfter = 3;

    [IsolatedTheory]
    [InlineData("while true do end", "the script ran longer than 10 s\nstack traceback:")]
    [InlineData("local t = {} for i = 1, 4e6 do t[i] = { i } end", "not enough memory")]
    [InlineData("require 'dumped'", "dumped: binary chunks are refused")]
    public void A_script_past_a_limit_fails_alone_and_the_game_steps_on(string misdeed, string expected)
    {
        using var host = new HeadlessHost();
        Deployment.Current = Deployment.Current with { Scripts = new() { MaxMemoryBytes = MemoryCap } };
        var lua = TestScripts.Start();
        var dumped = lua.Evaluate<byte[]>("return string.dump(function() misled = true end)");
        // Offers the bytecode as a module for the third case to require; the global misled stays
        // nil only if that chunk never runs.
        LuaManager.getInstance().onDecompress("dumped.lua", dumped ?? []);
        lua.Run(
            $$"""
            kept, steps = { "before" }, 0
            local function misdeed()
                Looper.fixedStep:remove(misdeed)
                {{misdeed}}
            end
            Looper.fixedStep:add(misdeed)
            Looper.fixedStep:add(function() steps = steps + 1 end)
            """
        );

        // Each look at the clock now takes a second, so only a script that runs on and on looks often enough.
        host.RealTimePerRead = 1;
        host.Step();
        host.RealTimePerRead = 0;
        host.Step(StepsAfter);

        Assert.Contains(expected, Assert.Single(host.Errors));
        // The step in which the misdeed fails must count too, so 1 + 3 = 4; the misdeed removes
        // itself before it fails, which leaves a single error.
        Assert.Equal(1 + StepsAfter, lua.Globals.Get<int>("steps"));
        Assert.True(lua.Evaluate<bool>("return kept[1] == 'before' and misled == nil"));
        Assert.InRange(lua.MemoryBytes, 0, MemoryAfterRecovery);
    }

    // A record read from a table builds its own parts, kilobytes of them for an item; one table given many times over
    // would build them for every copy before any check.
    [IsolatedFact]
    public void A_message_that_holds_one_table_many_times_over_is_refused_before_it_is_built()
    {
        using var host = new HeadlessHost();
        Deployment.Current = Deployment.Current with { Scripts = new() { MaxMemoryBytes = MemoryCap } };
        var lua = TestScripts.Start();
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        var shown = lua.Evaluate<string>(
            """
            local item, list = { id = 1 }, {}
            for i = 1, 50000 do list[i] = item end
            local ok, problem = pcall(pb.encode, 'ProtoVipGift', { item_list = list })
            return tostring(ok) .. ' ' .. problem:match('^[^\n]*')
            """
        );

        Assert.Equal("false not enough memory", shown);
        // Counts managed bytes on this thread only, up to 256 MiB; the Lua cap does not show what
        // the encoder allocates.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 4 * MemoryCap);
        Assert.True(lua.Evaluate<bool>("return bytes.length(pb.encode('ProtoVipGift', { item_list = { {} } })) > 0"));
    }
}
