using System.Runtime.CompilerServices;

namespace Jadepath.Lua.Tests;

/// <summary>
/// What only a callback that managed code let go of still holds is given back before the ceiling refuses for it, and
/// what a callback that managed code keeps holds stays, and counts.
/// </summary>
// The runtime's collections that these tests start stop every thread of the process, other tests' timed calls among
// them, so they run alone.
[Collection(nameof(DroppedCallbackTests))]
[CollectionDefinition(nameof(DroppedCallbackTests), DisableParallelization = true)]
public sealed class DroppedCallbackTests() : ScriptedTest(new LuaLimits { MemoryBytes = MemoryCap })
{
    private const long MemoryCap = 64 << 20;
    private const int Frames = 300;
    private const string Buffer = "bytes.from(big)";

    // Each frame makes a callback over a megabyte of its own and drops it, as a screen that makes a fresh handler for
    // each click does: what is live stays far under the ceiling. Frames as the game runs them, each its own call, and
    // all in one call, which has no end between them.
    [Theory]
    [InlineData(Buffer, false)]
    [InlineData("big .. n", false)]
    [InlineData(Buffer, true)]
    [InlineData("big .. n", true)]
    public void Frames_that_make_and_drop_callbacks_are_never_refused(string held, bool inOneCall)
    {
        DefineFrame(held);

        Assert.Empty(RefusedFrames(inOneCall));
        Assert.InRange(Lua.MemoryBytes, 0, MemoryCap);
    }

    // The runtime's finalizers may not run for a long time; nothing waits for them. Those of the callbacks that were
    // given back run late, after new callbacks have taken their slots, and must leave those alone.
    [Fact]
    public void Stuck_finalizers_hold_nothing_back_and_when_they_run_leave_alone_what_came_after()
    {
        DefineFrame(Buffer);
        List<int> refused;
        using (new StuckFinalizers())
        {
            refused = RefusedFrames(inOneCall: false);
            Lua.Run("heard = 0 for i = 1, 50 do cat:add_Purred(function() heard = heard + 1 end) end");
        }

        GC.WaitForPendingFinalizers();
        Lua.Run("cat:Purr()");

        Assert.Equal(("", 50), (string.Join(" ", refused), Lua.Evaluate<int>("return heard")));
    }

    // The cat keeps its listeners, and each listener its buffer, until the script lets go of the cat.
    [Fact]
    public void Callbacks_that_managed_code_keeps_still_run_and_count_until_their_keeper_goes()
    {
        DefineFrame(Buffer);
        const string Listen =
            "local held = bytes.from(big) cat:add_Purred(function() heard = heard + bytes.length(held) end)";
        Lua.Run($"heard = 0 for i = 1, 20 do {Listen} end");

        var refused = RefusedFrames(inOneCall: false);
        Lua.Run("cat:Purr()");
        var message = Assert.Throws<LuaException>(() => Lua.Run($"for i = 1, 100 do {Listen} end")).Message;
        Lua.Run("cat = nil");

        Assert.Equal(("", 20 << 20), (string.Join(" ", refused), Lua.Evaluate<int>("return heard")));
        Assert.Contains("not enough memory", message);
        Assert.Empty(RefusedFrames(inOneCall: false));
    }

    // The search for dropped callbacks stops the whole process to walk the runtime's heap. A byte buffer that a frame
    // makes and lets go of holds no callback to look for, however many whole cycles the frames' garbage takes.
    [Fact]
    public void Byte_buffers_that_scripts_let_go_of_start_no_search_for_dropped_callbacks()
    {
        Lua.Run("live = {} for i = 1, 40 do live[i] = ('x'):rep(2 ^ 20) .. i end collectgarbage()");
        var searches = GC.CollectionCount(2);

        for (var n = 0; n < 200; n++)
        {
            Lua.Run($"local buffer, thrown = bytes.from('small'), live[1] .. {n}");
        }

        Assert.InRange(GC.CollectionCount(2) - searches, 0, 2);
    }

    private void DefineFrame(string held) =>
        Lua.Run(
            $$"""
            big = ('x'):rep(2 ^ 20)
            function frame(n)
                local held = {{held}}
                local callback = IntHandler(function() return held end)
            end
            """
        );

    private List<int> RefusedFrames(bool inOneCall)
    {
        if (inOneCall)
        {
            var listed = Lua.Evaluate<string>(
                $"local refused = {{}} for n = 1, {Frames} do if not pcall(frame, n) then refused[#refused + 1] = n end "
                    + "end return table.concat(refused, ' ')"
            );
            return [.. listed!.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
        }

        return [.. Enumerable.Range(1, Frames).Where(n => Refuses($"frame({n})"))];
    }

    /// <summary>Holds the runtime's finalizer thread in a finalizer of its own until disposed.</summary>
    private sealed class StuckFinalizers : IDisposable
    {
        private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

        private readonly ManualResetEventSlim stuck = new();
        private readonly ManualResetEventSlim freed = new();

        public StuckFinalizers()
        {
            Strand();
            GC.Collect();
            Assert.True(stuck.Wait(LongestWait));
        }

        public void Dispose() => freed.Set();

        [MethodImpl(MethodImplOptions.NoInlining)]
        private void Strand() => _ = new Blocker(this);

        private sealed class Blocker(StuckFinalizers owner)
        {
            ~Blocker()
            {
                owner.stuck.Set();
                owner.freed.Wait(LongestWait);
            }
        }
    }
}
