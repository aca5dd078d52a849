/*
 * Builds the lake scene as one binary model. The Add methods gather the land in two shared meshes,
 * solid for lit surfaces and glow for unlit ones; Build then culls them, mirrors them in the water
 * and adds sky, lake, sun and the hero's shade. The land must be complete before it is culled or
 * mirrored. Garden and peaks draw from one seeded Random, so the order of calls decides their
 * shapes. An instance serves for one Build, since the meshes are not emptied.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>
/// The creation scene: a terrace in a lake at dawn. The hero stands at the origin and is seen from +z, framed by a
/// moon gate, so +x is the left of the picture.
/// </summary>
internal sealed class MoonGateLake
{
    /// <summary>
    /// The terrace floor is at y = 0, so the water lies 0.22 below the hero's feet. CreationStage
    /// sets its ripples by this value too.
    /// </summary>
    public const float WaterLevel = -0.22f;

    private static readonly Color Haze = Color.FromRgb(0xFFE2C4);
    private static readonly Color Mist = Color.FromRgb(0xE4E8DC);
    private static readonly Color Marble = Color.FromRgb(0xF0EADA);

    /// <summary>
    /// Fog and the sky's horizon share Haze, so distant things fade into the colour that stands
    /// behind them. Sky also reads Zenith from here.
    /// </summary>
    private static readonly Atmosphere Dawn = new(
        ToSun: new(0.45f, 0.5f, 0.75f),
        Sun: new(0.46f, 0.42f, 0.36f),
        AmbientSky: new(0.68f, 0.7f, 0.78f),
        AmbientGround: new(0.56f, 0.54f, 0.58f),
        Zenith: Color.FromRgb(0x3E9BDC),
        Fog: Haze,
        FogStart: 16,
        FogEnd: 320
    );

    /// <summary>
    /// The fixed seed gives the same scene on each run. An extra draw shifts the numbers for what
    /// is built after it, so a new plant in the garden also reshapes the peaks.
    /// </summary>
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
        scene.Child("land").Show(Seen(solid)).Show(Seen(glow), Surface.Unlit);

        // The reflection is the same land upside down, seen through the water.
        var mirror = Matrix4x4.CreateReflection(new Plane(Vector3.Up, -WaterLevel));
        // The plane is y = WaterLevel, so height y goes to -0.44 - y: a lantern at 3 appears at
        // -3.44. Culling comes after mirroring and starts from the whole mesh, because the
        // reflection shows undersides that the upright land has lost.
        ModelMesh Reflected(ModelMesh mesh) => Seen(new ModelMesh().Append(AboveWater(mesh), mirror));
        scene.Child("reflection").Show(Reflected(solid)).Show(Reflected(glow), Surface.Unlit);
        scene.Child("sky").Show(Sky(), new Surface("Backdrop"));
        scene.Child("lake").Show(Lake(), new Surface("Water"));
        scene.Child("sun", new(-3, 17, -140)).Show(Sun(), Surface.Translucent);
        // The hero's soft shadow. At 0.006 it clears the floor at 0 and the inlays at 0.003, so
        // the surfaces don't flicker through one another.
        scene
            .Child("shade", new(0, 0.006f, 0))
            .Show(
                new ModelMesh().Halo(Palette.Pine, (0, 0, 0.4f), (0.3f, 0, 0.3f), (0.55f, 0, 0)),
                Surface.Translucent
            );
        return GlbWriter.Scene(scene, Dawn.ToLighting());
    }

    /// <summary>Leaves out the half of the triangles that face away from wherever a camera can be.</summary>
    private static ModelMesh Seen(ModelMesh mesh)
    {
        // These surround the views of Showcase's camera, which starts near x = 2.2, y = 1.5, z = 5
        // on one side or the other and ends near (0, 1, 4.2). A triangle that faces a point
        // between these eyes also faces at least one of them, so testing the corners is enough. A
        // camera that goes well outside them would find holes in the land.
        Vector3[] viewpoints =
        [
            new(-2.5f, 1.6f, 5),
            new(2.5f, 1.6f, 5),
            new(0, 0.7f, 4.1f),
            new(-1.5f, 1, 4.2f),
            new(1.5f, 1, 4.2f),
        ];
        var seen = new ModelMesh();
        // The vertices come as a plain list of triangles, three in a row, without shared indices.
        foreach (var corners in mesh.Vertices.Chunk(3))
        {
            var (a, b, c) = (corners[0].Position, corners[1].Position, corners[2].Position);
            // The cross product is the triangle's normal, and a positive dot product puts the eye
            // on its front. For a level triangle at y = 0 that faces up, an eye at 1.6 gives a
            // positive value; facing down, it gives a negative one. A triangle without area gives
            // 0 and is dropped.
            if (viewpoints.Any(eye => Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0))
            {
                seen.Keep(corners);
            }
        }

        return seen;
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
        // The pairs are radius and opacity. The colour thins from 0.75 around the terrace to
        // nothing at 160, so the lake has no visible rim.
        var lake = new ModelMesh().Halo(
            Color.FromRgb(0x2496A4),
            (0, 0, 0.75f),
            (3, 0, 0.6f),
            (6, 0, 0.45f),
            (12, 0, 0.35f),
            (30, 0, 0.18f),
            (70, 0, 0.06f),
            (160, 0, 0)
        );
        // Halo laid the circles at y = 0, so they are lowered here. Every vertex gets the same
        // texture coordinate.
        return lake.Map(vertex =>
            vertex with
            {
                Position = vertex.Position with { Y = WaterLevel },
                Uv = new(0.6f, 0),
            }
        );
    }

    /// <summary>
    /// The selection window's camera clears to a plain colour, so the scene brings its own sky. The half below the
    /// horizon is its reflection.
    /// </summary>
    private static ModelMesh Sky()
    {
        // The rows are circles on a sphere around the origin, of radius sqrt(200² - y²): 200 at
        // the horizon, about 179 at y = 90 and 0 at the poles. A height beyond 200 would give NaN.
        // The radius has to exceed the distance of the sun, which stands 140 away. The colour goes
        // by |y| / 95, so y = 50 is 53% of the way from haze to zenith, above and below alike.
        const float radius = 200;
        float[] heights = [-200, -90, -50, -22, 0, 22, 50, 90, 200];
        var rows = heights.Select(y => Place.Ring(16, MathF.Sqrt(radius * radius - y * y), y));
        return new ModelMesh().Weave(
            [.. rows],
            (_, point) => Haze.Toward(Dawn.Zenith, MathF.Min(1, MathF.Abs(point.Y) / 95))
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
        // Halo draws level circles, so the disc is turned by 90 degrees to stand upright.
        return new ModelMesh().Append(disc, Place.Turned(90, 0, 0));
    }

    /// <summary>
    /// Places both halves of a prop by the same transform, so that lights stay on their fittings.
    /// Without a y the prop stands at the water's surface, not at the terrace's height.
    /// </summary>
    private void Put(Prop prop, float x, float z, float yaw = 0, float scale = 1, float y = WaterLevel)
    {
        solid.Append(prop.Solid, Place.At(x, y, z, yaw, scale));
        glow.Append(prop.Glow, Place.At(x, y, z, yaw, scale));
    }

    private void AddTerrace()
    {
        // The footing starts at -0.3, below the water at -0.22, so no gap shows at the waterline.
        // The second lathe carries on from its top at -0.15 up to the floor at 0.
        solid.Lathe(Vector3.Zero, 16, [(1.3f, -0.3f), (1.3f, -0.15f)], Marble.Shaded(0.7f), Marble.Shaded(0.9f));
        solid.Lathe(
            Vector3.Zero,
            16,
            [(1.02f, -0.15f), (1.02f, -0.06f), (1.1f, -0.05f), (1.1f, 0)],
            Marble.Shaded(0.7f),
            Marble
        );
        // The inlays lie 0.003 above the floor, as surfaces at the same height would flicker.
        solid
            .Halo(Palette.Jade, (0.74f, 0.003f, 1), (0.9f, 0.003f, 1))
            .Halo(Palette.Gold, (0.93f, 0.003f, 1), (0.97f, 0.003f, 1));
        // Two stepping stones at z = -1.9 and -2.75, on the way to the gate at -4.4. They too are
        // rooted below the water.
        for (var step = 0; step < 2; step++)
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
        const float radius = 1.93f;
        var gate = new Prop();
        // A level circle whose height serves as depth: once the ring is turned upright, this runs
        // through the gate's thickness.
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
        // Six rows make five strips. Strip 0, the outer rim, takes the last colour, dark lacquer;
        // strips 1 to 4 take the colours in order: gold edge, lacquer face, gold edge, dark inner
        // rim. Nothing joins the last row to the first, so one side of the ring stays open.
        var ring = new ModelMesh().Weave(rows, (band, _) => band == 0 ? bands[^1] : bands[band - 1]);
        // The centre is 1.83 above the gate's base, less than the radius of 1.93. The opening's
        // lowest point therefore lies at -0.32 in the scene, under the water.
        gate.Solid.Append(ring, Place.Turned(90, 0, 0) * Place.At(0, radius - 0.1f, 0));
        foreach (var side in Limb.Sides)
        {
            // The bracket starts about 2.09 from the ring's centre, between the inner radius of
            // 1.93 and the outer one of 2.19, so its end is buried in the ring.
            gate.Solid.Rod(new(side * 1.7f, 3.05f, 0), new(side * 2.65f, 3.2f, 0), 0.05f, 0.035f, Carpentry.Timber);
            gate.Lantern(new(side * 2.55f, 3.17f, 0));
            gate.Solid.Box(new(side * 1.35f, 0.05f, 0), new(0.9f, 0.3f, 0.6f), Marble.Shaded(0.7f), Marble);
        }

        gate.Solid.Box(default, new(3.9f, 0.16f, 0.9f), Marble.Shaded(0.7f), Marble);
        Put(gate, 0, -4.4f);
    }

    private void AddGarden()
    {
        var plants = new Plants(random);
        var moss = Color.FromRgb(0x6FA866);
        // The ball is centred on the waterline, so its lower half is hidden and a low mound
        // remains. Its surface draws from the shared random numbers.
        void Islet(float x, float z, float size) =>
            solid.Ball(
                new(x, WaterLevel, z),
                new(size, 0.13f * size, 0.6f * size),
                Marble.Shaded(0.5f),
                moss,
                8,
                random
            );

        Islet(5.4f, -6.5f, 1.7f);
        Put(PeachTree(), 5.2f, -6.5f);
        Put(plants.Rock(0.5f, moss), 4.1f, -5.9f);
        Islet(-15, -28, 6.5f);
        // The last argument lifts the building above the water to stand on the swell of its islet.
        // The pagoda below is raised in the same way.
        Put(Buildings.Pavilion(Carpentry.JadeTiles), -14, -28, 20, 1, 0.3f);
        Put(PeachTree(), -20.5f, -28, 180, 1.5f);
        Islet(21, -56, 9);
        Put(Buildings.Pagoda(4, Carpentry.SlateTiles), 21, -56, 15, 0.7f, 0.6f);
        foreach (var (x, z) in new[] { (1.9f, 0.5f), (3.1f, -1.2f), (-2, 0.2f), (-3.3f, -1.4f), (-4.4f, -5), (-6, -7) })
        {
            Put(plants.Lotus(), x, z, random.Yaw(), 0.6f);
        }

        foreach (
            var (x, z) in new[]
            {
                (1.7f, -0.3f),
                (2.8f, -2.6f),
                (-1.75f, -0.7f),
                (-2.7f, -3),
                (-4.2f, -8),
                (2.9f, -10),
                (-7.5f, -14),
            }
        )
        {
            // These are the lit flowers. They go into the glow mesh, which is drawn unlit, while
            // the plants above go through Put.
            glow.Append(Companions.Lotus(), Place.At(x, WaterLevel + 0.02f, z, random.Yaw(), 0.85f));
        }
    }

    /// <summary>An old tree in blossom that leans toward the gate. It is seen from near by, so it is finer than the maps' trees.</summary>
    private Prop PeachTree()
    {
        var (tree, bark) = (new Prop(), Color.FromRgb(0x5A3C38));
        Vector3[] trunk =
        [
            new(0, 0, 0),
            new(-0.1f, 0.8f, 0),
            new(0.25f, 1.6f, 0),
            new(0.05f, 2.3f, 0.1f),
            new(-0.5f, 3, 0.2f),
            new(-1.5f, 3.7f, 0.2f),
        ];
        // The hoops narrow by 0.05 a point, from 0.3 at the root to 0.05 at the sixth. A seventh
        // point would have radius 0 and an eighth a negative one.
        tree.Solid.Tube(6, [.. trunk.Select((point, i) => new Hoop(point, 0.3f - 0.05f * i, 0.3f - 0.05f * i, bark))]);
        (int From, Vector3 To)[] boughs =
        [
            (2, new(1.6f, 2.6f, 0.3f)),
            (3, new(1, 3.7f, -0.2f)),
            (3, new(-1.3f, 2.85f, -0.5f)),
            (4, new(-0.3f, 4.2f, 0)),
            (5, new(-2, 4.1f, 0)),
            (4, new(0.3f, 3.2f, 0.8f)),
        ];
        // From is an index into trunk, so a bough starts on the trunk's centre line and stays
        // attached if that point is moved.
        foreach (var (fork, end) in boughs)
        {
            tree.Solid.Rod(trunk[fork], end, 0.1f, 0.03f, bark, 4);
            // Eleven tufts on six boughs make 66 for a tree. They are drawn anew in each call, so
            // the two trees share a trunk but not their blossom.
            for (var i = 0; i < 11; i++)
            {
                var centre =
                    end + Place.OnCircle(random.Yaw(), random.Between(0.1f, 0.85f), random.Between(-0.15f, 0.35f));
                var shade = Plants.Blossom.Shade.Toward(Plants.Blossom.Lit, random.Between(0.1f, 0.5f));
                // Each tuft is a mesh of its own until Uplit has run, which keeps that step off
                // the bark.
                tree.Solid.Add(
                    new ModelMesh()
                        .Ball(
                            centre,
                            new Vector3(1, 0.7f, 1) * random.Between(0.2f, 0.42f),
                            shade,
                            Plants.Blossom.Lit,
                            5,
                            random
                        )
                        .Uplit()
                );
            }
        }

        return tree;
    }

    /// <summary>Three ranks of peaks that rise out of the mist, each paler than the one before, with a gap for the sun.</summary>
    private void AddPeaks()
    {
        (float Radius, float Y)[] profile =
        [
            (1.35f, 0),
            (0.95f, 0.22f),
            (0.74f, 0.5f),
            (0.56f, 0.78f),
            (0.32f, 0.95f),
            (0.05f, 1),
        ];
        foreach (var (distance, rock) in new[] { (70f, 0x2C7484u), (90f, 0x4C86A8u), (115f, 0x7C90C0u) })
        {
            // Yaw 180 is straight behind the gate. Steps of 5 to 9 degrees over an arc of 140 give
            // 16 to 28 peaks in a rank.
            for (var yaw = 110f; yaw < 250; yaw += random.Between(5, 9))
            {
                // Measures how far the peak is from the middle of the view, to keep the ones
                // before the sun low.
                var aside = Motion.Ease(MathF.Abs(yaw - 180), 5, 24);
                // At distance 90 the height before the random factor goes from 4 in the gap to 18
                // at the sides. The share grows with distance, to 12 at 70 and 26 at 115, so the
                // farther ranks show above the nearer ones.
                var height = distance * float.Lerp(0.045f, 0.1f + distance / 900, aside) * random.Between(0.55f, 1.3f);
                var width = distance * random.Between(0.045f, 0.065f);
                // The query is lazy and draws its random shifts when it is spread into Loft.
                // Enumerating it a second time would give another shape and move on the shared
                // numbers. The shift shrinks with the ring, so the base is ragged and the summit
                // stays nearly in place.
                var rings = profile.Select(step =>
                    Array.ConvertAll(
                        Place.Ring(7, step.Radius * width, step.Y * height),
                        point => point + Place.OnCircle(random.Yaw(), 0.14f * width * step.Radius)
                    )
                );

                // Painted rather than lit: the dawn's warm light would turn the blue to grey.
                var peak = new ModelMesh()
                    .Loft([.. rings], Mist, Color.FromRgb(rock))
                    .Map(vertex => vertex with { Color = vertex.Color.Shaded(0.98f + 0.05f * vertex.Normal.X) });
                glow.Append(peak, Place.At(Place.OnCircle(yaw, distance, WaterLevel)));
            }
        }
    }
}
