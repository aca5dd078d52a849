using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>
/// The creation scene: a terrace in a lake at dawn. The hero stands at the origin and is seen from +z, framed by a
/// moon gate, so +x is the left of the picture.
/// </summary>
internal sealed class MoonGateLake
{
    public const float WaterLevel = -0.22f;

    private static readonly Color Haze = Color.FromRgb(0xFBDCC4);
    private static readonly Color Peak = Color.FromRgb(0x2F6F7C);
    private static readonly Color Marble = Color.FromRgb(0xD9DCD2);

    private static readonly Atmosphere Dawn = new(
        ToSun: new(0.45f, 0.5f, 0.75f),
        Sun: new(0.46f, 0.42f, 0.36f),
        AmbientSky: new(0.68f, 0.7f, 0.78f),
        AmbientGround: new(0.56f, 0.54f, 0.58f),
        Zenith: Color.FromRgb(0x3F8FBF),
        Fog: Haze,
        FogStart: 12,
        FogEnd: 150
    );

    private readonly Random random = new(8);
    private readonly ModelMesh solid = new();
    private readonly ModelMesh glow = new();

    public byte[] Build()
    {
        AddTerrace();
        AddMoonGate();
        AddGarden();
        AddPeaks();

        var scene = new ModelNode("chuangjue");
        scene.Child("land").Show(solid).Show(glow, Surface.Unlit);

        // The reflection is the same land upside down, seen through the water.
        var mirror = Matrix4x4.CreateReflection(new Plane(Vector3.Up, -WaterLevel));
        ModelMesh Reflected(ModelMesh mesh) => new ModelMesh().Append(AboveWater(mesh), mirror);
        scene.Child("reflection").Show(Reflected(solid)).Show(Reflected(glow), Surface.Unlit);
        scene.Child("lake").Show(Lake(), new Surface("Water"));
        scene.Child("sun", new(-3, 17, -140)).Show(Sun(), Surface.Translucent);
        scene
            .Child("shade", new(0, 0.006f, 0))
            .Show(
                new ModelMesh().Halo(Palette.Pine, (0, 0, 0.4f), (0.3f, 0, 0.3f), (0.55f, 0, 0)),
                Surface.Translucent
            );
        return GlbWriter.Scene(scene, Dawn.ToLighting());
    }

    /// <summary>Roots and footings would otherwise stick up out of the reflection.</summary>
    private static ModelMesh AboveWater(ModelMesh mesh) =>
        mesh.Map(vertex =>
            vertex with
            {
                Position = vertex.Position with { Y = MathF.Max(vertex.Position.Y, WaterLevel + 0.01f) },
            }
        );

    private static ModelMesh Lake()
    {
        var lake = new ModelMesh().Halo(
            Color.FromRgb(0x2C8C98),
            (0, 0, 0.75f),
            (3, 0, 0.6f),
            (6, 0, 0.45f),
            (12, 0, 0.35f),
            (30, 0, 0.25f),
            (70, 0, 0.2f),
            (160, 0, 0.2f)
        );
        return lake.Map(vertex =>
            vertex with
            {
                Position = vertex.Position with { Y = WaterLevel },
                Uv = new(0.6f, 0),
            }
        );
    }

    private static ModelMesh Sun()
    {
        var disc = new ModelMesh().Halo(
            Color.FromRgb(0xFFF6DC),
            (0, 0, 1),
            (11, 0, 1),
            (11.4f, 0, 0.45f),
            (20, 0, 0.15f),
            (34, 0, 0)
        );
        return new ModelMesh().Append(disc, Place.Turned(90, 0, 0));
    }

    private void Put(Prop prop, float x, float z, float yaw = 0, float scale = 1, float y = WaterLevel)
    {
        solid.Append(prop.Solid, Place.At(x, y, z, yaw, scale));
        glow.Append(prop.Glow, Place.At(x, y, z, yaw, scale));
    }

    private void AddTerrace()
    {
        solid.Lathe(Vector3.Zero, 16, [(1.3f, -0.3f), (1.3f, -0.15f)], Marble.Shaded(0.7f), Marble.Shaded(0.9f));
        solid.Lathe(
            Vector3.Zero,
            16,
            [(1.02f, -0.15f), (1.02f, -0.06f), (1.1f, -0.05f), (1.1f, 0)],
            Marble.Shaded(0.7f),
            Marble
        );
        solid
            .Halo(Palette.Jade, (0.74f, 0.003f, 1), (0.9f, 0.003f, 1))
            .Halo(Palette.Gold, (0.93f, 0.003f, 1), (0.97f, 0.003f, 1));
        for (var step = 0; step < 3; step++)
        {
            solid.Lathe(
                new(0, 0, -1.9f - 0.85f * step),
                7,
                [(0.45f, -0.3f), (0.4f, -0.14f)],
                Marble.Shaded(0.7f),
                Marble
            );
        }
    }

    private void AddMoonGate()
    {
        const float radius = 2.05f;
        var gate = new Prop();
        Vector3[] Circle(float grow, float depth) => Place.Ring(40, radius + grow, depth);
        Color[] bands = [Carpentry.Gold, Carpentry.Lacquer, Carpentry.Gold, Carpentry.Lacquer.Shaded(0.8f)];
        Vector3[][] rows =
        [
            Circle(0.26f, -0.15f),
            Circle(0.26f, 0.15f),
            Circle(0.22f, 0.17f),
            Circle(0.04f, 0.17f),
            Circle(0, 0.15f),
            Circle(0, -0.15f),
        ];
        var ring = new ModelMesh().Weave(rows, (band, _) => band == 0 ? bands[^1] : bands[band - 1]);
        gate.Solid.Append(ring, Place.Turned(90, 0, 0) * Place.At(0, radius - 0.35f, 0));
        foreach (var side in Limb.Sides)
        {
            gate.Solid.Rod(new(side * 1.85f, 2.95f, 0), new(side * 2.75f, 3.1f, 0), 0.05f, 0.035f, Carpentry.Timber);
            gate.Lantern(new(side * 2.65f, 3.05f, 0));
            Put(Fittings.StoneLantern(), side * 2.5f, -2.6f, 0, 0.7f);
        }

        Put(gate, 0, -4.4f);
    }

    private void AddGarden()
    {
        var plants = new Plants(random);
        var moss = Color.FromRgb(0x6FA866);
        void Islet(float x, float z, float size) =>
            solid.Ball(
                new(x, WaterLevel, z),
                new(size, 0.16f * size, 0.7f * size),
                Marble.Shaded(0.5f),
                moss,
                8,
                random
            );

        Islet(5.6f, -7, 2.4f);
        Put(plants.Tree(Plants.Blossom, 7), 5.3f, -7, 20, 1.25f);
        Put(plants.Rock(0.7f, moss), 3.9f, -6);
        Islet(-11, -19, 5);
        Put(Buildings.Pavilion(Carpentry.JadeTiles), -9.8f, -19, 20, 1, 0.3f);
        Put(plants.Tree(Plants.Blossom, 5), -14, -17, 0, 1.3f);
        Islet(-6.4f, -6.5f, 1.6f);
        Put(plants.Bamboo(), -6.4f, -6.5f);
        Islet(20, -44, 8);
        Put(Buildings.Pagoda(5, Carpentry.SlateTiles), 20, -44, 15, 0.9f, 0.6f);
        foreach (
            var (x, z) in new[]
            {
                (1.9f, 0.5f),
                (2.9f, -1),
                (-2, 0.2f),
                (-3.1f, -1.2f),
                (-1.7f, -1.9f),
                (-4, -4),
                (1.6f, -2.6f),
            }
        )
        {
            Put(plants.Lotus(), x, z, random.Yaw(), 0.6f);
        }
    }

    /// <summary>Three ranks of peaks, each paler than the one before it, with a gap for the sun.</summary>
    private void AddPeaks()
    {
        foreach (var distance in new[] { 55f, 80, 110 })
        {
            for (var yaw = 100f; yaw < 260; yaw += random.Between(6, 11))
            {
                var aside = Motion.Ease(MathF.Abs(yaw - 180), 4, 26);
                var height = distance * float.Lerp(0.05f, 0.24f, aside) * random.Between(0.6f, 1.25f);
                var width = distance * random.Between(0.06f, 0.085f);
                (float Radius, float Y)[] profile =
                [
                    (1.3f, 0),
                    (0.9f, 0.25f),
                    (0.72f, 0.55f),
                    (0.55f, 0.82f),
                    (0.3f, 0.96f),
                    (0.05f, 1),
                ];
                var rings = profile.Select(step =>
                    Array.ConvertAll(
                        Place.Ring(7, step.Radius * width, step.Y * height),
                        point => point + Place.OnCircle(random.Yaw(), 0.12f * width * step.Radius)
                    )
                );
                solid.Append(
                    new ModelMesh().Loft([.. rings], Peak.Toward(Haze, 0.55f), Peak),
                    Place.At(Place.OnCircle(yaw, distance, WaterLevel))
                );
            }
        }
    }
}
