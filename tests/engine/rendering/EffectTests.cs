/*
 * Checks particles and trails by running a headless host and reading the result: the emitter's
 * count of particles, or the bounds of the one mesh that the recording device holds. Each test
 * puts its component on the shared effect object or on a child of it, before a camera that the
 * constructor places 20 units back. Positions are set before the step that should see them.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class EffectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingDevice device = new();
    private readonly SceneObject effect = new();

    public EffectTests() => new SceneObject().Add<Camera>().Transform.Position = new Vector3(0, 0, -20);

    private Bounds Drawn => Assert.Single(device.Items).Mesh.Bounds;

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void A_burst_plays_once_and_again_when_its_pooled_object_is_switched_back_on()
    {
        var emitter = effect.Add<ParticleEmitter>();
        emitter.Settings = new ParticleSettings
        {
            Loops = false,
            Rate = 0,
            Delay = 0.1f,
            Bursts = [(0, 7)],
            Lifetime = 0.5f,
        };
        // One call runs the clock on to 0.06, 0.16 and 1.26 seconds in all: before the delay of
        // 0.1 is over, while the burst lives, and after its end at about 0.6.
        int[] CountsOverTime() => [.. new[] { 0.06, 0.1, 1.1 }.Select(CountAfter)];
        int CountAfter(double seconds)
        {
            host.Run(seconds);
            return emitter.ParticleCount;
        }

        Assert.Equal([0, 7, 0], CountsOverTime());
        effect.Active = false;
        effect.Active = true;
        Assert.Equal([0, 7, 0], CountsOverTime());
        effect.Active = false;
        effect.Active = true;
        // To hold 7 particles at 1.26 seconds, a looping emitter must have burst again within the
        // last 0.5.
        emitter.Loops = true;
        Assert.Equal([0, 7, 7], CountsOverTime());
    }

    [IsolatedTheory]
    [InlineData(ParticleScaling.Hierarchy, false, 5, 3)]
    [InlineData(ParticleScaling.Local, false, 5, 1)]
    [InlineData(ParticleScaling.Hierarchy, true, 0, 3)]
    public void Particles_follow_their_parent_as_their_space_and_scaling_say(
        ParticleScaling scaling,
        bool inWorld,
        float x,
        float size
    )
    {
        effect.Transform.LocalScale = new Vector3(3);
        var emitter = new SceneObject("", effect.Transform).Add(new ParticleEmitter { Scaling = scaling });
        emitter.Settings = new ParticleSettings
        {
            Rate = 0,
            Bursts = [(0, 1)],
            Speed = 0,
            Size = 1,
            InWorldSpace = inWorld,
        };
        // The particle is born at the origin in this step, before the parent moves. In world space
        // it then stays at 0, otherwise it goes along to 5.
        host.Step();
        effect.Transform.Position = new Vector3(5, 0, 0);
        host.Step();

        Near.Equal(new Vector3(x, 0, 0), Drawn.Center);
        Near.Equal(new Vector3(size, size, 0), Drawn.Size);
    }

    [IsolatedFact]
    public void A_trail_spans_the_recent_way_and_does_not_join_two_uses()
    {
        effect.Add(new Trail { Seconds = 0.19f, Width = 1 });
        for (var x = 0; x <= 20; x++)
        {
            effect.Transform.Position = new Vector3(x / 2f, 0, 0);
            host.Step();
        }

        // Of twenty moves of half a unit the last ten remain, from 5 to 10, with half the width on
        // either side of the path.
        Near.Equal(new Vector3(5, -0.5f, 0), Drawn.Min);
        Near.Equal(new Vector3(10, 0.5f, 0), Drawn.Max);

        effect.Active = false;
        // Had the first use's points been kept, the next step would draw a band from 10 back to 0.
        effect.Transform.Position = Vector3.Zero;
        effect.Active = true;
        host.Step();
        Assert.Empty(device.Items);
    }
}
