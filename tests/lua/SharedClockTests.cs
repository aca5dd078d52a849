using System.Diagnostics;

namespace Jadepath.Lua.Tests;

/// <summary>One clock keeps the time of every state's calls, whatever the others' limits are.</summary>
// The clock serves every state of the process, so these tests run alone, with no other test's state beside theirs.
[Collection(nameof(SharedClockTests))]
[CollectionDefinition(nameof(SharedClockTests), DisableParallelization = true)]
public sealed class SharedClockTests
{
    private const string Overdue = "the script ran longer than 1 s";

    // Instructions that each cost far more than the usual, so that only the clock outside Lua stops them in time.
    private const string Costly = "local s = ('x'):rep(2 ^ 20) ";

    // Generous for a busy machine: the call runs for ever, or many times as long, when the clock does not look.
    private static readonly TimeSpan StoppedWithin = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan GivenUpAfter = TimeSpan.FromSeconds(20);

    // The state with the long limit comes first to the clock, and is in the middle of a call of its own. A state whose
    // call is still running is left undisposed, should the test fail.
    [Fact]
    public async Task A_call_is_stopped_in_time_while_a_state_with_a_longer_limit_runs_beside_it()
    {
        var patient = new LuaState(new LuaLimits { CallSeconds = 600 });
        var hasty = new LuaState(new LuaLimits { CallSeconds = 1 });
        var patientCall = RunAside(
            patient,
            Costly + "local ends = os.clock() + 3 while os.clock() < ends do local u = s .. 'y' end"
        );
        var watch = Stopwatch.StartNew();

        var stopped = await RunAside(hasty, Costly + "while true do local u = s .. 'y' end").WaitAsync(GivenUpAfter);

        Assert.InRange(watch.Elapsed, TimeSpan.Zero, StoppedWithin);
        Assert.Contains(Overdue, stopped);
        Assert.Equal("", await patientCall.WaitAsync(GivenUpAfter));
        patient.Dispose();
        hasty.Dispose();
    }

    // Runs the call on a thread of its own, and says how it failed, or nothing.
    private static Task<string> RunAside(LuaState state, string call) =>
        Task.Factory.StartNew(
            () =>
            {
                try
                {
                    state.Run(call);
                    return "";
                }
                catch (LuaException failure)
                {
                    return failure.Message;
                }
            },
            TaskCreationOptions.LongRunning
        );
}
