/*
 * Describes one map as signed-distance regions, a few formulas and hand-placed props. The regions
 * for roads, water and open ground feed the distance methods, and the height, the colours, the
 * coats and the scattered planting draw on those, so a moved region takes its terrain and paint
 * along. Land samples the height and colours for its meshes, while Furnish fills a MapScenery.
 * Hand-placed props go in before the scattered ones, which look for room among the footprints
 * already there.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Carpentry;

namespace Jadepath.Sample.Art;

/// <summary>The first map: a village in spring, with a lotus pond, a river, a bamboo grove and meadows beyond.</summary>
internal sealed class JadeValley : MapDesign
{
    private const float VillageHeight = 1;

    private static readonly Color Grass = Color.FromRgb(0x7DBA66);
    private static readonly Color SunnyGrass = Color.FromRgb(0xA6CF6E);
    private static readonly Color HillGrass = Color.FromRgb(0x4A9A66);
    private static readonly Color Crag = Color.FromRgb(0x8C9A92);
    private static readonly Color Sand = Color.FromRgb(0xE0D2A0);
    private static readonly Color Dirt = Color.FromRgb(0xD9BF8C);

    /// <summary>
    /// Slightly wider than the 7.8 m court that BuildVillage paves here, so the granite coat
    /// reaches past the stones.
    /// </summary>
    private static readonly Region Square = Region.Disc(64, 40, 7.9f, VillageHeight);
    private static readonly Region Island = Region.Disc(30.5f, 62, 7.8f, VillageHeight);
    private static readonly Region Grove = Region.Disc(98, 42, 13, 1.8f);

    /// <summary>
    /// The first band stops at z 58 and the second starts at z 70, which are the two ends of the
    /// bridge. The third number at each point is the height that Level blends into the ground.
    /// </summary>
    private static readonly Region[] Roads =
    [
        Region.Band(1.5f, (64, 22, 1), (64, 40, 1), (64, 58, 1)),
        Region.Band(1.4f, (64, 70, 1), (64, 78, 1.3f), (68, 88, 2), (82, 95, 2.6f), (82, 104, 3), (82, 112, 3)),
        Region.Band(1.2f, (70, 40, 1), (80, 38, 1), (90, 43, 1.6f), (99, 42, 1.8f)),
        Region.Band(1.2f, (58, 40, 1), (50, 40, 1), (44, 44, 1), (41, 48, 1)),
        Region.Band(1f, (64, 82, 1.6f), (54, 90, 1.8f), (46, 96, 2), (34, 96, 2.2f)),
    ];

    /// <summary>
    /// The river runs from x -6 to 134, past the map's 0 to 128, so it leaves over both edges. The
    /// pond's disc covers the island too, which WaterDistance cuts out again.
    /// </summary>
    private static readonly Region[] Waters =
    [
        Region.Disc(31, 62, 14),
        Region.Band(
            3.2f,
            (-6, 74, 0),
            (16, 66, 0),
            (44, 62, 0),
            (54, 66, 0),
            (64, 64, 0),
            (76, 62, 0),
            (92, 70, 0),
            (134, 62, 0)
        ),
    ];

    /// <summary>
    /// Also seeds the scenery's random numbers and names the output, here s10101, so another number
    /// reshuffles the scattered plants.
    /// </summary>
    public override int Id => 10101;

    public override Atmosphere Atmosphere { get; } =
        new(
            ToSun: new Vector3(-0.5f, 0.8f, -0.42f),
            Sun: new Color(0.48f, 0.44f, 0.34f),
            AmbientSky: new Color(0.64f, 0.68f, 0.73f),
            AmbientGround: new Color(0.64f, 0.63f, 0.57f),
            Zenith: Color.FromRgb(0x6FB4E0),
            Fog: Color.FromRgb(0xCDE9E2),
            FogStart: 20,
            FogEnd: 68
        );

    /// <summary>
    /// These give both the walkable area and the heights. Level weighs each region by its distance
    /// plus 3 m, to the power -4: one that lies 3 m away counts a sixteenth of one that holds the
    /// point.
    /// </summary>
    public override Region[] OpenGround { get; } =
    [
        Region.Disc(64, 40, 19, VillageHeight),
        Region.Disc(42, 43, 9, VillageHeight),
        Region.Disc(62, 85, 15, 1.7f),
        Region.Disc(84, 84, 10, 2),
        Region.Disc(32, 96, 8, 2.2f),
        Island,
        Grove,
        .. Roads.Select(road => road.Widened(2)),
    ];

    public override Bridge Bridge { get; } = new(new Vector3(64, 1, 58), new Vector3(64, 1, 70), Rise: 1.1f);

    /// <summary>
    /// Order decides, since Land cuts each coat out of what the earlier ones left. Sand covers
    /// ground below 0.45 m and comes before the dirt, so a road that dips to the water turns to
    /// sand. The last coat is a 0.35 m verge, seen only where the road itself has not already taken
    /// the ground.
    /// </summary>
    public override Coat[] Coats { get; } =
    [
        new(point => Square.Measure(point.Flat()).Distance, _ => Granite.Shaded(0.8f), Mottle: 0),
        new(point => point.Y - 0.45f, point => Sand.Toward(JadeTiles, -point.Y * 0.7f + 0.1f)),
        new(point => RoadEdge(point.Flat()), _ => Dirt),
        new(point => RoadEdge(point.Flat()) - 0.35f, _ => Dirt.Toward(Grass, 0.55f)),
    ];

    public override string SeaShader => "Water";

    /// <summary>
    /// The larger of two distances keeps only ground that is inside both: open, and at least 1.3 m
    /// from water. At 1 m from the water the second term is 0.3, so the point counts as outside.
    /// </summary>
    public override float OpenDistance(Vector2 point) =>
        MathF.Max(base.OpenDistance(point), 1.3f - WaterDistance(point));

    public override float RoadDistance(Vector2 point) => MathF.Min(RoadEdge(point), Square.Measure(point).Distance);

    /// <summary>
    /// Starts from the blended level of the open ground, adds hills outside it, then sinks the
    /// result into a bed at the water.
    /// </summary>
    public override float Height(Vector2 point)
    {
        var (outside, shore) = (base.OpenDistance(point), WaterDistance(point));
        var hills =
            Paint.Ramp(0, 18, outside) * (6 + 3 * Relief.At(point, 13))
            + Paint.Ramp(0, 5, outside) * Relief.At(point, 4) * 0.7f;
        // Starts only 20 m from the village's middle, so the court, which is laid at the single
        // height of its centre, has no swell under it.
        var swell = 0.25f * Relief.At(point, 6) * Paint.Ramp(20, 26, Vector2.Distance(point, new Vector2(60, 42)));
        // Hills fade out from 12 m to 1 m from the water, which keeps the banks low.
        var land = Level(point) + swell + hills * Paint.Ramp(1, 12, shore);
        // From 2 m ashore to 2.6 m into the water the ground slides from land to the bed at -1.3.
        // The sea lies at 0, so the visible waterline falls between the two.
        return float.Lerp(-1.3f, land, Paint.Ramp(-2.6f, 2, shore));
    }

    /// <summary>
    /// Crag goes on last, to cover the greens. Steepness is 1 minus the normal's y, so 0.2 to 0.34
    /// means slopes of about 37 to 49 degrees, and the height ramp keeps rock off ground below 2 m.
    /// </summary>
    public override Color GroundColor(Vector3 point, float steepness) =>
        Grass
            .Toward(SunnyGrass, 0.4f + 0.6f * Relief.At(point.Flat(), 7))
            .Toward(HillGrass, Paint.Ramp(-2, 6, base.OpenDistance(point.Flat())))
            .Toward(Crag, Paint.Ramp(0.2f, 0.34f, steepness) * Paint.Ramp(2, 3, point.Y));

    /// <summary>
    /// Land passes the bed's height negated as the depth. The final alpha replaces whatever the
    /// blends gave: 0.55 in the shallows, rising to 0.85 at 1.2 m.
    /// </summary>
    public override Color SeaColor(float depth) =>
        Color
            .FromRgb(0xE6FAF0)
            .Toward(Color.FromRgb(0x6FD4C4), depth * 3)
            .Toward(Color.FromRgb(0x2E9FA8), depth - 0.4f) with
        {
            A = 0.55f + 0.3f * Paint.Ramp(0.2f, 1.2f, depth),
        };

    /// <summary>
    /// The three steps share one random sequence, so an extra draw in an early step changes every
    /// later pick. Plant must stay last, or its props could not keep clear of the buildings.
    /// </summary>
    public override void Furnish(MapScenery scenery)
    {
        var plants = new Plants(scenery.Random);
        BuildVillage(scenery, plants);
        BuildOutskirts(scenery, plants);
        Plant(scenery, plants);
    }

    /// <summary>
    /// The wobble frays the edge by up to about 0.22 m. Coats and RoadDistance both use it, so
    /// plants keep off the same outline that is painted.
    /// </summary>
    private static float RoadEdge(Vector2 point) => Region.Distance(Roads, point) + 0.22f * Relief.At(point, 2.3f);

    /// <summary>
    /// The negated island distance cuts the island out of the pond: at its centre the pond alone
    /// gives about -13.5, the island 7.8, and the larger wins, so the point is dry.
    /// </summary>
    private static float WaterDistance(Vector2 point) =>
        MathF.Max(Region.Distance(Waters, point), -Island.Measure(point).Distance) + 0.5f * Relief.At(point, 6);

    /// <summary>
    /// Put makes no check for room, unlike Scatter, so these coordinates alone keep the props apart
    /// and off the roads.
    /// </summary>
    private static void BuildVillage(MapScenery scenery, Plants plants)
    {
        scenery.Pave(64, 40, 7.8f);
        scenery.Drift(64, 40, 22, Plants.Blossom.Lit);
        scenery.Put(Buildings.House(3.6f, JadeTiles), 56, 51, yaw: 160);
        scenery.Put(Buildings.House(3, SlateTiles), 72.5f, 50.5f, yaw: 205);
        scenery.Put(Buildings.House(2.7f, SlateTiles), 79.5f, 45.5f, yaw: 230);
        scenery.Put(Buildings.House(3, JadeTiles), 77, 31.5f, yaw: 305);
        scenery.Put(Buildings.House(3, SlateTiles), 51.5f, 32, yaw: 55);
        scenery.Put(Fittings.Stall(Lacquer, scenery.Random), 70.6f, 44.6f, yaw: 232);
        scenery.Put(Fittings.Stall(JadeTiles, scenery.Random), 55.4f, 43.8f, yaw: 115);
        Array.ForEach(
            [(60.8f, 50.6f), (68.3f, 50.4f), (74, 35.5f), (54.5f, 35.6f)],
            at => scenery.Put(Fittings.Jars(), at.Item1, at.Item2)
        );

        scenery.Put(plants.Tree(Plants.Blossom, crowns: 6), 50.5f, 45.5f, scale: 1.35f);
        scenery.Put(plants.Tree(Plants.Blossom, crowns: 5), 69.5f, 56, scale: 1.15f);
        scenery.Put(plants.Tree(Plants.Blossom, crowns: 5), 74.6f, 42.6f, scale: 0.85f);
        scenery.Put(plants.Tree(Plants.Blossom), 57, 29);
        scenery.Put(plants.Tree(Plants.Blossom), 71, 28);
        // Pairs stand 2.4 m either side of the road's axis at x 64. The first two rows are just
        // clear of the court, and the last is beyond the bridge.
        foreach (var z in new[] { 31.5f, 48.5f, 56.5f, 71.5f })
        {
            scenery.Put(Fittings.LanternPost(), 61.6f, z, yaw: 90);
            scenery.Put(Fittings.LanternPost(), 66.4f, z, yaw: 270);
        }
    }

    private void BuildOutskirts(MapScenery scenery, Plants plants)
    {
        // Takes its height from the bridge and not from the bank, so the span fits the deck that
        // the collider and the walkable ground read from the same Bridge.
        scenery.Put(Fittings.Span(Bridge, Lacquer), Bridge.South.X, Bridge.South.Z, height: Bridge.South.Y);
        scenery.Put(Buildings.Pavilion(JadeTiles), 36, 44.5f, yaw: 90);
        scenery.Drift(32, 62, 12, Plants.Blossom.Lit);
        scenery.Put(Buildings.Gate(JadeTiles), 82, 105);
        scenery.Put(Buildings.Pagoda(2, JadeTiles), 28, 64.5f, yaw: 140, scale: 0.75f);
        scenery.Put(plants.Tree(Plants.Blossom, crowns: 5), 33, 65.5f);
        scenery.Put(plants.Tree(Plants.Ginkgo, crowns: 6), 28, 100, scale: 1.5f);
        foreach (
            var (x, z) in new[]
            {
                (43.4f, 49),
                (38.6f, 48.6f),
                (27, 60),
                (44, 99),
                (44, 92.6f),
                (78.5f, 99),
                (85.5f, 99),
                (87, 39),
            }
        )
        {
            scenery.Put(Fittings.StoneLantern(), x, z);
        }

        foreach (
            var (x, z, size) in new[]
            {
                (55, 81, 1.4f),
                (72, 82, 1.1f),
                (60, 94, 1.6f),
                (88, 87, 1.3f),
                (101, 48, 1.2f),
            }
        )
        {
            scenery.Put(plants.Rock(size, Crag.Shaded(1.25f)), x, z, scenery.Random.Yaw());
        }

        scenery.Put(plants.Tree(Plants.Blossom, crowns: 5), 72, 76.5f, scale: 1.2f);
        scenery.Put(plants.Tree(Plants.Leaf, crowns: 5), 54, 85.5f, scale: 1.2f);
    }

    private static void Plant(MapScenery scenery, Plants plants)
    {
        Color[] petals = [Color.White, Plants.Blossom.Lit, Plants.Ginkgo.Lit, Color.FromRgb(0xB9A2F2)];
        // Makes a thick ring around an open middle: a chance of 0.8 from 1 m inside the edge
        // outward, none within 7 m of the centre, and 0.14 between.
        scenery.Scatter(
            2.9f,
            spot =>
                spot.Height > 0.8f
                && spot.IsNear(98, 42, 19)
                && spot.Luck
                    < (
                        spot.Outside > -1 ? 0.8f
                        : spot.IsNear(98, 42, 7) ? 0
                        : 0.14f
                    )
                    ? plants.Bamboo()
                    : null
        );
        // The first matching arm wins. At 4 m outside, a luck of 0.2 gives a blossom tree, 0.5 a
        // leaf tree and 0.8 nothing. Leaf trees take lucks under 0.7 up to 9 m, so pines begin
        // there.
        scenery.Scatter(
            4.2f,
            spot =>
                spot switch
                {
                    { Height: < 0.9f } or { Outside: < 1.2f or > 26 } => null,
                    { Outside: < 6, Luck: < 0.35f } => plants.Tree(Plants.Blossom),
                    { Outside: < 9, Luck: < 0.7f } => plants.Tree(Plants.Leaf),
                    { Luck: > 0.9f } => plants.Rock(1.4f, HillGrass.Toward(Crag, 0.6f)),
                    { Outside: > 5, Luck: < 0.7f } => plants.Pine(),
                    _ => null,
                }
        );
        // Works by height: lotus over the deep pond, stones and tufts along the waterline, bushes
        // on the rim of the open ground.
        scenery.Scatter(
            2,
            spot =>
                spot switch
                {
                    { Height: < -0.7f, Luck: < 0.45f } when spot.IsNear(31, 62, 17) => plants.Lotus(),
                    { Height: > -0.3f and < 0.5f, Luck: < 0.3f } => plants.Rock(0.45f, Crag.Shaded(1.3f)),
                    { Height: > -0.3f and < 0.5f, Luck: < 0.8f } => plants.Tuft(HillGrass, height: 1),
                    { Height: > 0.9f, Outside: > 0.2f and < 2.2f, Luck: < 0.45f } => plants.Bush(
                        spot.Luck < 0.1f ? Plants.Blossom : Plants.Leaf
                    ),
                    _ => null,
                }
        );
        // One relief gathers the flowers in patches, and a broader one picks the petals, so
        // neighbours tend to match: -0.4 gives 1.2, hence index 1, and 0.6 gives index 3.
        scenery.Scatter(
            1.25f,
            spot =>
                spot switch
                {
                    { Height: < 0.7f } or { Luck: > 0.6f } or { Outside: > 2 } => null,
                    _ when Relief.At(spot.Point, 5) > 0.25f => plants.Tuft(
                        Grass,
                        petals[(int)(2 + 2 * Relief.At(spot.Point, 9))]
                    ),
                    { Luck: < 0.3f } => plants.Tuft(Grass.Toward(HillGrass, 0.4f)),
                    _ => null,
                }
        );
    }
}
