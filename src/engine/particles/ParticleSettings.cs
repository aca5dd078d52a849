/*
 * Holds an emitter's values as init-only properties and picks where a particle starts. Read builds
 * an instance from JSON, with a default instance supplying fallbacks, while the init accessors
 * bound Duration and MaxParticles. PickStart turns Shape and its dimensions into a position and
 * direction, using the Random it is given and changing no setting.
 */
namespace Jadepath.Engine;

/// <summary>What an emitter emits, shared by its instances. docs/content-formats.md describes each value.</summary>
public sealed record ParticleSettings
{
    private const float ShortestDuration = 0.01f;
    private const int MostParticles = 10_000;

    public float Duration
    {
        get;
        // Zero or negative input is raised to 0.01, in a with expression too.
        init => field = Math.Max(value, ShortestDuration);
    } = 1;
    public bool Loops { get; init; } = true;
    public float Delay { get; init; }
    public bool Prewarm { get; init; }
    public float Rate { get; init; } = 10;
    public IReadOnlyList<(float Time, int Count)> Bursts { get; init; } = [];
    public int MaxParticles
    {
        get;
        init => field = Math.Clamp(value, 0, MostParticles);
    } = 200;

    public ParticleShape Shape { get; init; }
    public float Radius { get; init; }
    public float ConeAngle { get; init; } = 25;
    public Vector3 Box { get; init; } = Vector3.One;

    public FloatRange Lifetime { get; init; } = 1;
    public FloatRange Speed { get; init; } = 1;
    public FloatRange Size { get; init; } = 0.2f;
    public FloatRange Rotation { get; init; }
    public FloatRange Spin { get; init; }
    public float Gravity { get; init; }
    public float Drag { get; init; }

    public LifeCurve Look { get; init; } = LifeCurve.Fading;
    public bool InWorldSpace { get; init; }
    public ParticleFacing Facing { get; init; }
    public float Stretch { get; init; } = 0.1f;

    internal static ParticleSettings Read(JsonFields json)
    {
        var plain = new ParticleSettings();
        // Rate falls back to 0 instead of 10 once bursts are given, so a burst effect has no
        // steady stream unless it names a rate.
        return new ParticleSettings
        {
            Duration = json.Float("duration", plain.Duration),
            Loops = json.Bool("loop", plain.Loops),
            Delay = json.Float("delay"),
            Prewarm = json.Bool("prewarm"),
            Rate = json.Float("rate", json.Has("bursts") ? 0 : plain.Rate),
            Bursts = [.. json.Objects("bursts").Select(burst => (burst.Float("time"), burst.Int("count")))],
            MaxParticles = json.Int("max", plain.MaxParticles),
            Shape = json.Choice("shape", plain.Shape),
            Radius = json.Float("radius"),
            ConeAngle = json.Float("angle", plain.ConeAngle),
            Box = json.Vector("box", plain.Box),
            Lifetime = FloatRange.Read(json, "lifetime", plain.Lifetime),
            Speed = FloatRange.Read(json, "speed", plain.Speed),
            Size = FloatRange.Read(json, "size", plain.Size),
            Rotation = FloatRange.Read(json, "rotation", plain.Rotation),
            Spin = FloatRange.Read(json, "spin", plain.Spin),
            Gravity = json.Float("gravity"),
            Drag = json.Float("drag"),
            Look = LifeCurve.Read(json),
            InWorldSpace = json.Text("space") == "world",
            Facing = json.Choice("facing", plain.Facing),
            Stretch = json.Float("stretch", plain.Stretch),
        };
    }

    /// <summary>A place of birth and a direction, in the emitter's own space.</summary>
    internal (Vector3 Position, Vector3 Direction) PickStart(Random random)
    {
        var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        var outward = new Vector3(cos, 0, sin);
        // Drawn for every shape, even Ring, which ignores it. Reordering the draws changes what a
        // seeded Random produces.
        var chance = random.NextSingle();
        switch (Shape)
        {
            case ParticleShape.Ring:
                return (outward * Radius, outward);
            case ParticleShape.Box:
                // Each axis draws from 0 to 1 and is then centred: 0.75 on a side of 2 gives 0.5.
                var corner = new Vector3(chance, random.NextSingle(), random.NextSingle());
                return ((corner - new Vector3(0.5f)) * Box, Vector3.Up);
            case ParticleShape.Cone:
                // The square root spreads births evenly over the disc's area instead of crowding
                // the centre. It also sets the lean: a chance of 0.25 with an angle of 25 gives
                // half the radius and 12.5 degrees.
                var spread = MathF.Sqrt(chance);
                var (lean, rise) = MathF.SinCos(float.DegreesToRadians(ConeAngle) * spread);
                return (outward * Radius * spread, outward * lean + Vector3.Up * rise);
            default:
                // An even height from -1 to 1 spreads directions evenly over a sphere, and the
                // square root below keeps their length at 1.
                var height = chance * 2 - 1;
                var direction = outward * MathF.Sqrt(1 - height * height) + Vector3.Up * height;
                // The cube root fills the ball evenly by volume: 0.125 gives half the radius.
                // Point also lands here, with distance 0.
                var distance = Shape == ParticleShape.Sphere ? Radius * MathF.Cbrt(random.NextSingle()) : 0;
                return (direction * distance, direction);
        }
    }
}
