/*
 * Simulates particles and turns each into a rectangle for the mesh that the base class submits.
 * Before a draw, Advance begins the effect if needed, moves the living particles and drops the
 * expired ones, then emits new ones; Build reads the same list. Positions and velocities are kept
 * in world space or in the emitter's own, as Settings.InWorldSpace says, and Move, NewParticle and
 * Build each follow that choice.
 */
using System.Runtime.InteropServices;

namespace Jadepath.Engine;

/// <summary>Emits and draws particles. It starts over when switched on again, and rests while there is no device.</summary>
public sealed class ParticleEmitter : EffectRenderer
{
    private const float PrewarmStep = 0.05f;
    private const float LongestPrewarm = 20;

    // Not the game's dice: what is drawn must not change what happens.
    private static readonly Random Random = new(1);

    private List<Particle> particles = [];
    private bool hasBegun;
    private float time;
    /// <summary>
    /// The fraction of a particle left over between steps: at a rate of 10, steps of 0.05 s add 0.5
    /// each, so every second step emits one.
    /// </summary>
    private float owed;

    public ParticleEmitter() => CommonMaterial = EffectMaterials.Get(BlendMode.Additive, isTrail: false);

    public ParticleSettings Settings
    {
        get;
        // Assigning settings overwrites Loops, so set an instance's own Loops afterwards.
        set => (field, Loops) = (value, value.Loops);
    } = new();

    /// <summary>Whether this instance repeats. It starts as its settings say.</summary>
    public bool Loops { get; set; } = true;

    public ParticleScaling Scaling { get; set; }

    public int ParticleCount => particles.Count;

    private Vector3 Scale => Scaling == ParticleScaling.Hierarchy ? Transform.WorldScale : Transform.LocalScale;

    /// <summary>
    /// The mean of the absolute axes: a scale of (1, -2, 3) gives 2.
    /// </summary>
    private float SizeFactor => Vector3.Sum(Vector3.Abs(Scale)) / 3;

    private Matrix4x4 EmitterToWorld =>
        Scaling == ParticleScaling.Hierarchy
            ? Transform.LocalToWorld
            : (Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation)) with
            {
                Translation = Transform.Position,
            };

    public void Restart()
    {
        particles.Clear();
        hasBegun = false;
    }

    /// <summary>Moves the effect on by hand.</summary>
    public void Advance(float seconds)
    {
        if (!hasBegun)
        {
            Begin();
        }

        Move(seconds);
        Emit(seconds);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // The clone gets a new list, since clearing one that it shared with its source would empty
        // both.
        base.OnCloned(map);
        (particles, hasBegun) = ([], false);
    }

    protected override void OnBeforeDraw()
    {
        if (Graphics.Device is not null)
        {
            Advance(Clock.DeltaTime);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Restart();
    }

    private protected override void Build(MeshBuilder builder, DrawList view)
    {
        var toWorld = Settings.InWorldSpace ? Matrix4x4.Identity : EmitterToWorld;
        var sizeFactor = SizeFactor / 2;
        var (right, up) =
            Settings.Facing == ParticleFacing.Ground
                ? (Transform.Right, Transform.Forward)
                : (view.CameraRight, view.CameraUp);
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(particles))
        {
            // Stays below 1, because Move removes whatever reached its lifetime, and NewParticle
            // keeps the lifetime above zero for this division.
            var age = particle.Age / particle.Lifetime;
            var center = Vector3.Transform(particle.Position, toWorld);
            var half = particle.Size * Settings.Look.SizeAt(age) * sizeFactor;
            var color = Settings.Look.ColorAt(age);
            if (Settings.Facing == ParticleFacing.Velocity)
            {
                var travel = Vector3.TransformNormal(particle.Velocity, toWorld);
                // Half the length: size 0.2, speed 4 and stretch 0.1 give 0.1 + 0.2 at unit scale.
                var along = travel.Normalized * half + travel * (Settings.Stretch / 2);
                builder.AddRectangle(center, Across(travel, center, view) * half, along, color);
            }
            else
            {
                var (sin, cos) = MathF.SinCos(particle.Angle + particle.Spin * particle.Age);
                builder.AddRectangle(center, (right * cos + up * sin) * half, (up * cos - right * sin) * half, color);
            }
        }
    }

    private void Begin()
    {
        (hasBegun, time, owed) = (true, -Settings.Delay, 0);
        // A delay of 1 and a longest lifetime of 3 run about 4 seconds ahead. Begin sets hasBegun
        // first, or Advance would call it again without end.
        var prewarm = Settings.Prewarm && Loops ? Math.Min(Settings.Delay + Settings.Lifetime.Most, LongestPrewarm) : 0;
        for (; prewarm > 0; prewarm -= PrewarmStep)
        {
            Advance(PrewarmStep);
        }
    }

    private void Move(float seconds)
    {
        // In the emitter's space, world down is turned back by its rotation, and Build applies the
        // scale later; in world space the scale must enter here.
        var down = Settings.InWorldSpace
            ? Vector3.Down * SizeFactor
            : Quaternion.Conjugate(Transform.Rotation) * Vector3.Down;
        var pull = down * (Settings.Gravity * seconds);
        // Exponential decay makes two half steps slow a particle as much as one whole step.
        var kept = MathF.Exp(-Settings.Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * kept + pull;
            particle.Position += particle.Velocity * seconds;
        }

        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private void Emit(float seconds)
    {
        // Time is negative during the delay: from -0.1, a step of 0.3 emits only for 0 to 0.2.
        var from = Math.Max(time, 0);
        time += seconds;
        EmitBetween(from, Math.Min(time, Settings.Duration));
        if (Loops && time >= Settings.Duration)
        {
            // With a duration of 5, a step from 4.9 to 5.2 emits for 4.9 to 5, then for 0 to 0.2.
            time %= Settings.Duration;
            EmitBetween(0, time);
        }
    }

    private void EmitBetween(float from, float to)
    {
        // Once a single run is over, the end lies before the start, and the clamp keeps the debt
        // from shrinking.
        owed += Math.Max(to - from, 0) * Settings.Rate;
        var count = (int)owed;
        owed -= count;
        for (var i = 0; i < Settings.Bursts.Count; i++)
        {
            var burst = Settings.Bursts[i];
            // The start is included and the end is not, so a burst on the border of two steps
            // fires once.
            count += burst.Time >= from && burst.Time < to ? burst.Count : 0;
        }

        // Particles beyond the maximum are dropped, not owed to a later step.
        for (; count > 0 && particles.Count < Settings.MaxParticles; count--)
        {
            particles.Add(NewParticle());
        }
    }

    private Particle NewParticle()
    {
        var (position, direction) = Settings.PickStart(Random);
        // Applied once at birth, so world-space particles stay behind when the emitter moves.
        var toStorage = Settings.InWorldSpace ? EmitterToWorld : Matrix4x4.Identity;
        return new Particle
        {
            Position = Vector3.Transform(position, toStorage),
            Velocity = Vector3.TransformNormal(direction * Settings.Speed.Pick(Random), toStorage),
            Lifetime = Math.Max(Settings.Lifetime.Pick(Random), float.Epsilon),
            Size = Settings.Size.Pick(Random),
            Angle = float.DegreesToRadians(Settings.Rotation.Pick(Random)),
            Spin = float.DegreesToRadians(Settings.Spin.Pick(Random)),
        };
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Angle;
        public float Spin;
    }
}
