/*
 * Checks timers, tweens and the server clock on a headless host whose time the tests move forward
 * themselves. The constructor starts the pump and takes one step, and timers that a test adds then
 * run in the steps that follow. Fire notes the elapsed time of each call in fires, and host.Errors
 * collects what the callbacks throw.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class TimingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FrameTimerManager timers = FrameTimerManager.getInstance();
    private readonly List<float> fires = [];

    public TimingTests()
    {
        TimerPump.Start();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void A_timer_fires_its_count_and_a_second_add_only_changes_its_pace()
    {
        timers.add("t", 0.09f, Fire, 5, onOver: _ => Assert.Fail("onOver is never called."));
        host.Step(7);
        timers.add("t", 0.19f, Fire, 2);
        host.Run(1);

        // The callback is given the time that really passed, 0.1 for a pace of 0.09 and 0.2 for
        // 0.19, so the expected values lie above the requested ones.
        Assert.Equal([0.1f, 0.2f, 0.2f], fires.Select(elapsed => MathF.Round(elapsed, 3)));
        Assert.Equal(-1, timers.hasFunction(Fire));
        Assert.Empty(host.Errors);
    }

    [IsolatedFact]
    public void Removing_and_adding_twice_in_one_step_leaves_one_timer()
    {
        timers.add("t", 0, Fire);
        timers.removeCallback(Fire);
        timers.add("t", 0, Fire);
        timers.add("t", 0, Fire);
        host.Step(2);
        // With a pace of 0 the timer fires in each step. Two steps give 2, where a doubled timer
        // would give 4 and a lingering removal 0.
        Assert.Equal(2, fires.Count);

        timers.removeCallback(Fire);
        host.Step();
        Assert.Equal(2, fires.Count);
    }

    [IsolatedFact]
    public void A_timer_added_in_a_pass_waits_for_the_next_and_a_failure_ends_only_its_pass()
    {
        timers.delayCall(0, _ => timers.add("t", 0, Fire));
        host.Step();
        Assert.Empty(fires);

        timers.removeCallback(Fire);
        // Break goes in before Fire, so its exception cuts the pass short before Fire has its
        // turn.
        timers.add("broken", 0, Break);
        timers.add("t", 0, Fire);
        host.Step();
        Assert.Empty(fires);
        Assert.Single(host.Errors);

        timers.removeCallback(Break);
        host.Step();
        Assert.Single(fires);

        static void Break(float elapsed) => throw new InvalidOperationException();
    }

    [IsolatedFact]
    public void Tweens_blend_from_where_the_object_is_and_are_timed_from_its_first_step()
    {
        var (moved, doomed) = (new SceneObject(), new SceneObject());
        TweenUtil.addTransTween(moved, 1, 0, new Vector3(10, 0, 0));
        TweenUtil.addTween(moved, 1, 0.5f, null, null, new Vector3(3));
        TweenUtil.addTransTween(doomed, 9, 0, Vector3.One);
        host.Run(0.8);
        // After 0.8 of 1 second X is 8. The scale starts 0.5 late, so it is 0.3 of the way from 1
        // to 3, which is 1.6.
        Assert.Equal(8, moved.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(1.6f, moved.Transform.LocalScale.X, 0.01f);

        var turn = Quaternion.Euler(0, 90, 0);
        // The object has been stepping for 0.8 seconds, more than the 0.5 asked for, so a single
        // step completes the turn.
        TweenUtil.addTween(moved, 0.5f, 0, null, turn, null);
        doomed.DestroyNow();
        host.Step();
        Assert.Equal(turn, moved.Transform.LocalRotation);
        Assert.Equal(-1, TweenUtil.getTweenStruct(doomed));

        host.Run(1);
        Assert.Equal(
            (new Vector3(10, 0, 0), new Vector3(3)),
            (moved.Transform.LocalPosition, moved.Transform.LocalScale)
        );
        Assert.Equal(-1, TweenUtil.getTweenStruct(moved));
        Assert.Empty(host.Errors);
    }

    [IsolatedFact]
    public void The_server_clock_runs_in_whole_seconds_and_one_request_is_timed_at_a_time()
    {
        GlobalVar.cur_tick = 1000;
        GlobalVar.setReciveTime();
        Assert.Equal(0.5f, GlobalVar.getSocketTime());

        GlobalVar.setSendTime();
        host.AdvanceRealTime(2.7);
        GlobalVar.setSendTime();
        host.AdvanceRealTime(0.2);
        GlobalVar.setReciveTime();
        // The second send restarts the measurement, so only the last 0.2 seconds count, while the
        // tick gains 2 whole seconds out of 2.9.
        Assert.Equal(0.2f, GlobalVar.getSocketTime(), 0.001f);
        Assert.Equal(1002, GlobalVar.cur_tick);
    }

    private void Fire(float elapsed) => fires.Add(elapsed);
}
