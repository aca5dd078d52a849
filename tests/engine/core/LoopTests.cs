/*
 * Tests the engine's frame loop: callback order, fixed steps, clocks, queued input and timed
 * calls. A test attaches `Probe` behaviours to scene objects, drives time by hand through
 * `HeadlessHost`, then checks what was recorded. Probes write callback names into the list they
 * are given, usually the shared `calls`, so its order is the order in which the loop called them.
 * Input and clock settings go through static classes, and must be set before the frame that is to
 * see them.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class LoopTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> calls = [];

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void A_frame_runs_its_callbacks_in_order_and_start_is_deferred()
    {
        var probe = new SceneObject().Add(new Probe(calls));
        Assert.Equal(["enabled"], calls);

        // Destruction is deferred: the object still gets its whole frame, and "disabled" and
        // "destroyed" come after "draw". The frame's 0.05 s holds two fixed steps of 0.02 s, hence
        // "fixed" twice.
        probe.Owner.Destroy();
        host.Frame(0.05);

        Assert.Equal(
            ["enabled", "start", "fixed", "fixed", "frame", "animate", "late", "draw", "disabled", "destroyed"],
            calls
        );
    }

    [IsolatedFact]
    public void A_behaviour_that_is_off_is_not_called_and_starts_only_once()
    {
        var parent = new SceneObject { Active = false };
        var probe = new SceneObject(parent: parent.Transform).Add(new Probe(calls));
        host.Step();
        Assert.Empty(calls);

        parent.Active = true;
        host.Step();
        // Switching off and on between steps must not bring a second "start".
        probe.Enabled = false;
        probe.Enabled = true;
        host.Step();

        Assert.Single(calls, "start");
        Assert.Equal(2, calls.Count(call => call == "fixed"));
    }

    [IsolatedFact]
    public void An_exception_ends_only_the_callback_that_threw_it()
    {
        // This probe gets a list of its own, so its "fixed" entries stay out of the count below.
        // Two errors in two steps show that throwing does not switch it off.
        new SceneObject().Add(new Probe([]) { OnFixed = () => throw new InvalidOperationException("broken") });
        new SceneObject().Add(new Probe(calls));

        host.Step(2);

        Assert.Equal(2, calls.Count(call => call == "fixed"));
        Assert.Equal(2, host.Errors.Count(error => error.Contains("broken")));
    }

    [IsolatedFact]
    public void Game_time_is_scaled_and_a_stall_is_not_caught_up()
    {
        var times = new List<float>();
        new SceneObject().Add(new Probe(calls) { OnFixed = () => times.Add(Clock.GameTime) });

        Clock.TimeScale = 0.5f;
        // 0.1 s at half scale is 0.05 s of game time: steps end at 0.02 and 0.04.
        host.Frame(0.1);
        Assert.Equal([0.02f, 0.04f], times);

        Clock.TimeScale = 1;
        host.Frame(60);
        // The count includes the two earlier steps. Catching up 60 s in full would take 3,000
        // more, while real time still counts the whole stall.
        Assert.InRange(times.Count, 10, 20);
        Assert.Equal(60.1f, Clock.RealTime, 3);
    }

    [IsolatedFact]
    public void Exactly_one_fixed_step_sees_a_key_press_however_long_the_frames_are()
    {
        var seen = 0;
        new SceneObject().Add(new Probe(calls) { OnFixed = () => seen += Input.WasPressed(Key.Escape) ? 1 : 0 });

        Input.PostKey(Key.Escape, down: true);
        Input.PostKey(Key.Escape, down: false);
        // Shorter than a fixed step, so none runs here; the press must outlast this frame to reach
        // one in the next, which runs several.
        host.Frame(0.005);
        Assert.True(Input.WasPressed(Key.Escape));
        host.Frame(0.1);

        Assert.Equal(1, seen);
    }

    [IsolatedFact]
    public void Input_that_is_faster_than_a_frame_keeps_its_order()
    {
        Input.PostTouch(0, TouchPhase.Began, new Vector2(5, 5));
        Input.PostTouch(0, TouchPhase.Ended, new Vector2(6, 5));
        Input.PostText("青");
        Input.PostKey(Key.Backspace, down: true);

        host.Step();
        Assert.Equal((TouchPhase.Began, ""), (Input.Touches[0].Phase, Input.TypedText));
        host.Step();
        // Backspace waits a frame behind the text, since one frame showing both would not tell
        // which came first.
        Assert.Equal(
            (TouchPhase.Ended, "青", false),
            (Input.Touches[0].Phase, Input.TypedText, Input.WasTyped(Key.Backspace))
        );
        host.Step();
        Assert.Equal((0, true), (Input.TouchCount, Input.WasTyped(Key.Backspace)));
    }

    [IsolatedFact]
    public void A_keys_repeats_do_not_pile_up_in_front_of_its_release()
    {
        for (var repeat = 0; repeat < 10; repeat++)
        {
            Input.PostKey(Key.W, down: true);
        }

        Input.PostKey(Key.W, down: false);
        host.Step();

        // One step takes in all eleven events; a frame per repeat would leave the key held long
        // after its release.
        Assert.Equal((true, false), (Input.WasPressed(Key.W), Input.IsHeld(Key.W)));
    }

    [IsolatedFact]
    public void Timed_calls_repeat_until_cancelled_or_destroyed()
    {
        var probe = new SceneObject().Add(new Probe([]));
        // Kept in a variable because cancelling needs the same delegate; a second identical lambda
        // would not be equal to it.
        Action once = () => calls.Add("cancelled");
        probe.CallLater(once, 0.1f);
        // Due at 0.09, 0.19 and 0.29 s, so three ticks fit in the first run; the next, at 0.39,
        // would fall after the destruction.
        probe.CallLater(() => calls.Add("tick"), 0.09f, interval: 0.1f);
        probe.CancelCalls(once);

        host.Run(0.3);
        probe.DestroyNow();
        host.Run(0.3);

        Assert.Equal(["tick", "tick", "tick"], calls);
    }

    private sealed class Probe(List<string> calls) : Behaviour
    {
        public Action? OnFixed { get; init; }

        protected override void OnEnabled() => calls.Add("enabled");

        protected override void OnStart() => calls.Add("start");

        protected override void OnFrame() => calls.Add("frame");

        protected override void OnAnimate() => calls.Add("animate");

        protected override void OnLateFrame() => calls.Add("late");

        protected override void OnBeforeDraw() => calls.Add("draw");

        protected override void OnDisabled() => calls.Add("disabled");

        protected override void OnDestroyed() => calls.Add("destroyed");

        protected override void OnFixedStep()
        {
            // Recorded before the hook runs, so a hook that throws still leaves its entry.
            calls.Add("fixed");
            OnFixed?.Invoke();
        }
    }
}
