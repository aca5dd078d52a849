namespace Jadepath.Lua.Tests;

[Collection(nameof(Forms.finallies))]
public sealed class CollectorTests : ScriptedTest
{
    private const long MemoryCap = 64 << 20;
    private const long MemoryAfterRecovery = 8 << 20;

    // A file whose finalizer does something else, dropped at once. The collector is stopped, so that only the host's
    // collection meets it.
    private const string Spill = """
        function spill(finalize)
            collectgarbage("stop")
            debug.setmetatable(io.tmpfile(), { __gc = finalize })
        end
        function fail() error("spilled milk") end
        function hog() local t = {} for i = 1, 200 do t[i] = ("x"):rep(1e6) .. i end end
        """;

    private readonly List<string> logged = [];

    public CollectorTests()
        : base(new LuaLimits { MemoryBytes = MemoryCap })
    {
        Lua.ErrorLogger = failure => logged.Add(failure.Message);
        Lua.Run(Spill, "culprit");
    }

    [Theory]
    [InlineData(CollectorCommand.Collect, 0)]
    [InlineData(CollectorCommand.Step, 1 << 20)]
    public void A_finalizer_that_fails_in_a_host_collection_is_logged_and_the_state_goes_on(
        CollectorCommand command,
        int data
    )
    {
        Lua.Run("spill(fail)");

        Lua.Collector(command, data);

        Assert.Matches("^culprit:[0-9]+: spilled milk\nstack traceback:", Assert.Single(logged));
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    [Fact]
    public void The_collection_after_running_out_of_memory_survives_a_failing_finalizer()
    {
        Lua.Run("spill(fail)");

        Assert.Contains("not enough memory", Assert.Throws<LuaException>(() => Lua.Run("hog()")).Message);

        Assert.Contains("spilled milk", Assert.Single(logged));
        Assert.InRange(Lua.MemoryBytes, 0, MemoryAfterRecovery);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    [Fact]
    public void A_host_collection_holds_its_finalizers_to_the_ceiling()
    {
        Lua.Run("spill(hog)");

        Lua.Collector(CollectorCommand.Collect);

        Assert.Matches("^not enough memory\nstack traceback:\n(.|\n)*\tculprit:6: in function", Assert.Single(logged));
        Assert.InRange(Lua.MemoryBytes, 0, MemoryAfterRecovery);
        Assert.Equal("miaow 1000", Show("local t = {} for i = 1, 1000 do t[i] = {} end return cat:Call(), #t"));
    }

    // With no pause and no limit to a step, the first allocation after the collector restarts runs a whole collection:
    // no instruction allocates between the restart and the call, so that is the push of the payload for the listener.
    [Fact]
    public void No_finalizer_runs_while_a_callback_pushes_its_values()
    {
        var before = Forms.finallies;

        var message = RunOut(
            """
            local listener, nothing = function() end, {}
            collectgarbage("setpause", 0)
            collectgarbage("setstepmul", 0)
            spill(fail)
            pcall(Forms.Relay, listener, listener, nothing, collectgarbage("restart") and nil)
            collectgarbage("setpause", 200)
            collectgarbage("setstepmul", 200)
            """
        );

        Assert.Contains("not enough memory", message);
        Assert.Equal(before + 1, Forms.finallies);
        Lua.Dispose();
        Assert.True(Lua.IsDisposed);
    }

    // The error of running out inside a callback comes back with a traceback, so pcall does not collect, and the next
    // callback does.
    [Fact]
    public void A_callback_that_first_recovers_from_running_out_is_not_unwound_by_a_finalizer()
    {
        var before = Forms.finallies;

        var message = RunOut(
            """
            spill(fail)
            pcall(Forms.Through, hog)
            pcall(Forms.Through, function() end)
            """
        );

        Assert.Contains("not enough memory", message);
        Assert.Equal(before + 2, Forms.finallies);
        Assert.Contains("spilled milk", Assert.Single(logged));
    }

    // Runs a script, then more than the ceiling allows in the same call.
    private string RunOut(string script) => Assert.Throws<LuaException>(() => Lua.Run(script + "\nhog()")).Message;
}
