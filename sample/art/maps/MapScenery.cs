using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>Everything that stands on a map, with the ground it blocks and the shadows it casts.</summary>
internal sealed class MapScenery(MapDesign map)
{
    /// <summary>Walkers keep this far from a footprint, which also makes the thinnest trunk show in the navigation grid.</summary>
    private const float Clearance = 0.85f;

    private readonly List<(Vector2 Centre, Matrix3x2 ToLocal, Vector2 HalfSize)> footprints = [];

    public Random Random { get; } = new(map.Id);

    public ChunkedMesh Solid { get; } = new();

    public ChunkedMesh Glow { get; } = new();

    /// <summary>Flagstones. They are drawn as ground, so that shadows fall on them.</summary>
    public ModelMesh Paving { get; } = new();

    public ModelNode Weather { get; } = new("Weather");

    public ShadowSheet Shadows { get; } = new(Vector3.Normalize(map.Atmosphere.ToSun));

    /// <summary>Stands a prop on the ground, or at a given height.</summary>
    public void Put(Prop prop, float x, float z, float yaw = 0, float scale = 1, float? height = null)
    {
        var spot = new Vector2(x, z);
        var foot = spot.Raised(height ?? map.Height(spot));
        var placement = Place.At(foot, yaw, scale);
        var solid = new ModelMesh().Append(prop.Swaying(), placement);
        Solid.At(spot).Append(solid, Matrix4x4.Identity);
        Glow.At(spot).Append(prop.Glow, placement);
        if (prop.CastsShadow)
        {
            Shadows.Cast(solid, foot.Y);
        }

        foreach (var (offset, halfSize) in prop.Footprints)
        {
            var centre = Vector3.Transform(offset.Raised(0), placement).Flat();
            footprints.Add((centre, Matrix3x2.CreateRotation(float.DegreesToRadians(yaw)), halfSize * scale));
        }
    }

    /// <summary>Lays a round court on level ground.</summary>
    public void Pave(float x, float z, float radius) =>
        Paving.Append(Fittings.Paving(radius, Random), Place.At(x, map.Height(new Vector2(x, z)) + 0.025f, z));

    /// <summary>Lets petals, leaves or snow drift down over a square of the given side.</summary>
    public void Drift(float x, float z, float side, Color color)
    {
        const float lifetime = 6;
        const float fromHeight = 5;
        var emitter = Weather.Child($"Drift {x} {z}", new Vector3(x, map.Height(new Vector2(x, z)) + fromHeight, z));

        // A box throws along its +y: tipped over, that is down and with the wind.
        emitter.Rotation = Quaternion.Euler(0, 0, 200);
        var particles = new
        {
            shape = "box",
            box = new Vector3(side, 1, side),
            prewarm = true,
            rate = side * side / 22,
            lifetime,
            speed = new[] { 0.6f, 1.1f },
            size = new[] { 0.12f, 0.22f },
            colors = new[] { color with { A = 0 }, color, color, color },
            blend = "alpha",
        };
        emitter.With("particles", particles);
    }

    /// <summary>
    /// Plants props about <paramref name="spacing"/> apart, off the roads and clear of what stands already, wherever
    /// <paramref name="choose"/> gives one.
    /// </summary>
    public void Scatter(float spacing, Func<Spot, Prop?> choose)
    {
        for (var x = spacing; x < MapDesign.Size - spacing; x += spacing)
        {
            for (var z = spacing; z < MapDesign.Size - spacing; z += spacing)
            {
                var point = new Vector2(x + Jitter(), z + Jitter());
                var spot = new Spot(map, point, Random.NextSingle());
                if (choose(spot) is { } prop && HasRoom(point, prop))
                {
                    var height = prop.Floats ? 0 : spot.Height - 0.05f;
                    Put(prop, point.X, point.Y, Random.Yaw(), Random.Between(0.8f, 1.2f), height);
                }
            }
        }

        float Jitter() => Random.Between(-0.45f, 0.45f) * spacing;
    }

    /// <summary>The distance to the nearest ground that a prop keeps walkers off.</summary>
    public float BlockedDistance(Vector2 point)
    {
        var nearest = float.MaxValue;
        foreach (var (centre, toLocal, halfSize) in footprints)
        {
            nearest = MathF.Min(nearest, Plan.DistanceToBox(Vector2.Transform(point - centre, toLocal), halfSize));
        }

        return nearest - Clearance;
    }

    private bool HasRoom(Vector2 point, Prop prop)
    {
        var blocks = prop.Footprints.Count > 0;
        return map.RoadDistance(point) > (blocks ? 2 : 0.2f)
            && map.Bridge.Distance(point) > (blocks ? 3 : 1)
            && BlockedDistance(point) > (blocks ? 0.4f : -0.7f);
    }
}
