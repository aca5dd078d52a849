/*
 * Drives the puppet's animator on a host without a window and checks three things: where the tip
 * of its bending bone is, which events its states send, and which state is playing. The
 * constructor builds one puppet and puts a Listener on the same object, which records the events
 * in order. Tests choose a state through the "action" number or Play, let time pass with the host
 * or with Advance, and compare Tip with the three fixed poses.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private static readonly Vector3 Upright = new(0, 2.3f, 0);
    /// <summary>
    /// The tip is 1.3 from a joint at height 1. Halfway through the right angle it is at 1.3 * sin
    /// 45° = 0.919 to the side, and as much above the joint.
    /// </summary>
    private static readonly Vector3 HalfBent = new(0.919f, 1.919f, 0);
    private static readonly Vector3 Bent = new(1.3f, 1, 0);

    private readonly HeadlessHost host = new();
    private readonly Animator animator;
    private readonly Listener listener;

    public AnimatorTests()
    {
        animator = Puppet.Load().Instantiate().GetOrAdd<Animator>();
        // No camera looks at the puppet here, and without this an unseen skin would keep time but
        // leave its bones unposed.
        animator.AlwaysPose = true;
        listener = animator.Owner.Add<Listener>();
    }

    private Vector3? Tip => animator.Transform.FindBelow("sparks")?.Position;

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void An_action_plays_its_state_once_with_its_events_and_unknown_ones_change_nothing()
    {
        animator.SetInt("action", 1);
        host.Run(0.5);
        Near.Equal(HalfBent, Tip);

        // Setting the same number again must not restart the state. The laps below prove it: 0.5,
        // one step of 0.02 and 2 seconds add up to 2.52 laps of one second.
        animator.SetInt("action", 1);
        host.Step();
        animator.SetInt("action", 999);
        animator.Play("no such state");
        host.Run(2);

        Assert.Equal(["OnHalf", "OnEnd"], listener.Heard);
        Assert.Equal(2.52, animator.Laps, 2);
        Near.Equal(Bent, Tip);
    }

    [IsolatedFact]
    public void A_looping_state_sends_its_events_on_every_lap_even_within_one_step()
    {
        host.Run(1.5);
        animator.SetInt("action", 2);
        // Three and a half laps in one step: three ends are passed, and the pose stops half bent.
        animator.Advance(3.5f);

        Assert.Equal(["OnLap", "OnLap", "OnEnd", "OnEnd", "OnEnd"], listener.Heard);
        Near.Equal(HalfBent, Tip);
    }

    [IsolatedFact]
    public void A_step_through_countless_laps_ends()
    {
        animator.SetInt("action", 2);
        // At a lap a second this would owe a trillion events, so the animator has to bound what it
        // sends.
        animator.Advance(1e12f);

        Assert.InRange(listener.Heard.Count, 1, 100);
    }

    [IsolatedFact]
    public void A_receiver_that_ends_the_state_gets_no_more_of_its_events()
    {
        // Destroys the puppet from inside its first event, while the same step still has OnEnd
        // ahead of it.
        listener.React = () => animator.Owner.DestroyNow();
        animator.Play("bend");
        animator.Advance(2);

        Assert.Equal(["OnHalf"], listener.Heard);
        Assert.Empty(host.Errors);
    }

    [IsolatedFact]
    public void A_state_fades_into_its_successor_and_what_that_does_not_move_returns_to_rest()
    {
        animator.SetInt("action", 3);
        host.Run(0.32);
        // The successor is already the current state while the pose is still between the two.
        Assert.Equal("wait", animator.State?.Name);
        Assert.InRange(Tip?.X ?? 0, 0.3f, 1.2f);

        host.Run(0.2);
        Near.Equal(Upright, Tip);
    }

    [IsolatedFact]
    public void Cutting_away_replays_the_selected_state_unless_the_pose_is_frozen()
    {
        animator.SetInt("action", 1);
        host.Run(2);
        animator.SetInt("action", 1);
        // The number still selects the bend, so after the cut it plays from its start and is half
        // done 0.5 seconds later.
        animator.Play("wait");
        host.Run(0.5);
        Near.Equal(HalfBent, Tip);

        animator.SetInt("action", 0);
        animator.Play(MotionState.HashOf("bend"), 1);
        // At speed 0 the bend's end pose holds, although the number now selects another state.
        animator.Speed = 0;
        host.Run(1);
        Near.Equal(Bent, Tip);
    }

    [IsolatedFact]
    public void It_starts_over_when_switched_back_on_and_a_clone_plays_on_its_own()
    {
        animator.SetInt("action", 1);
        host.Run(1);
        var clone = animator.Owner.Clone();
        clone.Get<Animator>()?.SetInt("action", 0);
        animator.Owner.Active = false;
        animator.Owner.Active = true;
        host.Run(0.5);

        Near.Equal(HalfBent, Tip);
        Near.Equal(Upright, clone.Transform.FindBelow("sparks")?.Position);
        // Bones still belonging to the first puppet would make the clone's skin follow the wrong
        // animator.
        Assert.All(clone.GetAllInTree<SkinRenderer>()[0].Bones, bone => Assert.Same(clone.Transform, bone.Root));
    }

    [IsolatedFact]
    public void An_unseen_skin_keeps_time_without_posing_and_is_posed_in_the_frame_that_first_shows_it()
    {
        animator.AlwaysPose = false;
        var device = new RecordingDevice();
        var camera = new SceneObject().Add<Camera>();
        camera.Transform.Position = new Vector3(0, 0, 10);
        animator.SetInt("action", 1);
        host.Run(1.2);
        Assert.Equal(["OnHalf", "OnEnd"], listener.Heard);
        Near.Equal(Upright, Tip);

        camera.Transform.LookAt(Vector3.Zero);
        host.Step();
        // The bone's matrix carries a point of the rest pose to its place in the current one, so
        // the upright tip must land on the bent one.
        Near.Equal(Bent, Vector3.Transform(Upright, device.Items[0].Bones?[1] ?? default));
    }

    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = [];

        public Action? React { get; set; }

        protected override bool OnMessage(string message, string? text)
        {
            // Recorded before reacting, so an event that destroys the puppet is still in the list.
            Heard.Add(message);
            React?.Invoke();
            return true;
        }
    }
}
