/*
 * Lays out one map: its walkable regions, the height and colour of its ground, and the things that
 * stand on it. Regions are measured by signed distance, negative inside, so the greater of two
 * distances intersects them and the lesser joins them. Height, colours, roads and planting all
 * read the same trail, court and chasm distances, which keeps them in step when a region moves.
 * Furnish places the fixed buildings first and then scatters plants and rocks by rule.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Carpentry;

namespace Jadepath.Sample.Art;

/// <summary>The second map: autumn ledges above a sea of cloud, climbing through pines and maples to a snowy summit.</summary>
internal sealed class CloudrestPeaks : MapDesign
{
    /// <summary>
    /// Shared by the ground colour and the planting, so snowy trees stand on snowy ground.
    /// </summary>
    private const float SnowLine = 14.4f;

    private static readonly Color Turf = Color.FromRgb(0x7FAA68);
    private static readonly Color DryTurf = Color.FromRgb(0xCDBE6A);
    private static readonly Color Cliff = Color.FromRgb(0x8D92A0);
    private static readonly Color Snow = Color.FromRgb(0xF0F8FF);
    private static readonly Color Gravel = Color.FromRgb(0xD8C6A2);
    private static readonly Color Cloud = Color.FromRgb(0xEEE0DC);

    /// <summary>
    /// Each point is x, z and height. The first trail ends and the second begins at the two ends of
    /// the bridge. The third branches off the second at (76, 80), at the same height of 12.
    /// </summary>
    private static readonly Region[] Trails =
    [
        Region.Band(
            1.3f,
            (32, 14, 9),
            (32, 24, 9),
            (36, 32, 9),
            (48, 33, 9.6f),
            (58, 40, 10.5f),
            (74, 42, 10.5f),
            (76, 50, 11),
            (76, 54, 11)
        ),
        Region.Band(
            1.3f,
            (76, 68, 12),
            (76, 74, 12),
            (74, 84, 12.3f),
            (60, 86, 13.6f),
            (52, 84, 15.4f),
            (42, 88, 16),
            (42, 94, 16)
        ),
        Region.Band(1f, (76, 80, 12), (88, 86, 12.3f), (96, 86, 12.6f), (104, 86, 13)),
    ];

    /// <summary>
    /// Build paves the same two centres with a radius 0.1 smaller, so a centre moved here must be
    /// moved there too.
    /// </summary>
    private static readonly Region[] Courts = [Region.Disc(42, 111, 5.7f), Region.Disc(107, 86, 4.6f)];

    /// <summary>The gaps that the bridge and the jump point cross.</summary>
    private static readonly Region[] Chasms =
    [
        Region.Band(3.4f, (50, 61, 0), (76, 61, 0), (110, 61, 0)),
        Region.Band(1.6f, (24, 100.5f, 0), (60, 100.5f, 0)),
    ];

    public override int Id => 10102;

    public override Atmosphere Atmosphere { get; } =
        new(
            ToSun: new Vector3(-0.66f, 0.62f, -0.4f),
            Sun: new Color(0.68f, 0.58f, 0.4f),
            AmbientSky: new Color(0.55f, 0.6f, 0.7f),
            AmbientGround: new Color(0.48f, 0.43f, 0.5f),
            Zenith: Color.FromRgb(0x7F93CF),
            Fog: Color.FromRgb(0xEFDCD2),
            FogStart: 20,
            FogEnd: 68
        );

    /// <summary>
    /// The last number of a disc is its ground height. The trails are widened by 1.9 and added, so
    /// that the discs join into continuous ground and there is room to walk beside the gravel.
    /// </summary>
    public override Region[] OpenGround { get; } =
    [
        Region.Disc(33, 27, 10, 9),
        Region.Disc(66, 39, 13, 10.5f),
        Region.Disc(76, 83, 13, 12.2f),
        Region.Disc(42, 86, 10, 16),
        Region.Disc(107, 86, 8, 13),
        Region.Disc(42, 113, 8.5f, 19),
        .. Trails.Select(trail => trail.Widened(1.9f)),
    ];

    /// <summary>
    /// Both ends must match the trails in place and height: (76, 54) at 11 and (76, 68) at 12. The
    /// first chasm runs midway between them, at z 61.
    /// </summary>
    public override Bridge Bridge { get; } = new(new Vector3(76, 11, 54), new Vector3(76, 12, 68), Rise: 0.5f);

    /// <summary>
    /// The gravel stops 1.5 units short of a chasm, because the greater of the two distances cuts
    /// the widened chasm out of the trail. High up, the gravel turns at most halfway to snow.
    /// </summary>
    public override Coat[] Coats { get; } =
    [
        new(point => Region.Distance(Courts, point.Flat()), _ => Granite.Shaded(0.75f), Mottle: 0),
        new(
            point => MathF.Max(TrailEdge(point.Flat()), 1.5f - ChasmDistance(point.Flat())),
            point => Gravel.Toward(Snow, 0.5f * Snowiness(point))
        ),
    ];

    public override string SeaShader => "Clouds";

    /// <summary>
    /// Ground within 2.6 units of a chasm no longer counts as open. That is also where Height
    /// brings the land up to its full level, so open ground ends at the top of the slope.
    /// </summary>
    public override float OpenDistance(Vector2 point) =>
        MathF.Max(base.OpenDistance(point), 2.6f - ChasmDistance(point));

    public override float RoadDistance(Vector2 point) => MathF.Min(TrailEdge(point), Region.Distance(Courts, point));

    /// <summary>
    /// Starts from the level of the open ground, adds relief, lets the land fall away outside,
    /// raises the mountains and finally cuts the chasms and the rim of the map down to -3.
    /// </summary>
    public override float Height(Vector2 point)
    {
        // Taken from the base and not from the override, which counts chasms as outside and would
        // bring rough ground and mountains to their edges.
        var outside = base.OpenDistance(point);
        var rough = Paint.Ramp(1, 5, outside) * (1.1f * Relief.At(point, 3) + 1.6f * Relief.At(point, 7));
        // Roads stay even: the swell is zero up to 1 unit from them and full at 6.
        var swell = 0.3f * Relief.At(point, 6) * Paint.Ramp(1, 6, RoadDistance(point));
        var ledge = Level(point) + swell + rough;
        // Noise shifts the start of the fall, so the cliffs don't run parallel to the open ground.
        // From there the land drops to -3 over 10 units.
        var brink = 3.5f + 2 * Relief.At(point, 11);
        var land = MathF.Max(
            float.Lerp(ledge, -3, Paint.Ramp(brink, brink + 10, outside)),
            Peaks(point, outside) + rough
        );
        // Either ramp at zero forces -3. With land at 11 and well inland, a point 0.05 outside a
        // chasm's edge is halfway up, at height 4.
        return float.Lerp(-3, land, Paint.Ramp(-2.5f, 2.6f, ChasmDistance(point)) * Paint.Ramp(0, 5, Inland(point)));
    }

    /// <summary>
    /// The layers go on in order: snow over turf, bare rock over both where it is steep, and cloud
    /// colour over everything low down. Steep faces therefore show rock even above the snow line.
    /// The cloud tint starts below height 6 and is complete at -1, which blends the land into the
    /// sea of cloud.
    /// </summary>
    public override Color GroundColor(Vector3 point, float steepness)
    {
        var flat = Turf.Toward(DryTurf, 0.45f + 0.7f * Relief.At(point.Flat(), 6)).Toward(Snow, Snowiness(point));
        var strata = Cliff.Shaded(1 + 0.1f * MathF.Sin(point.Y * 1.7f));
        return flat.Toward(strata, Paint.Ramp(0.16f, 0.32f, steepness)).Toward(Cloud, Paint.Ramp(6, -1, point.Y));
    }

    /// <summary>
    /// Clear at depth 0 and opaque from 2 on, so no hard line shows where the cloud meets the land.
    /// </summary>
    public override Color SeaColor(float depth) => Cloud with { A = Paint.Ramp(0, 2, depth) };

    public override void Furnish(MapScenery scenery)
    {
        // Plants draws on the scenery's own random source, as Build does, so adding or moving a
        // random item in Build changes what comes after it.
        var plants = new Plants(scenery.Random);
        Build(scenery, plants);
        Plant(scenery, plants);
    }

    /// <summary>
    /// The noise frays the edge of the trail. The gravel and RoadDistance both use this, so they
    /// agree on where the path ends.
    /// </summary>
    private static float TrailEdge(Vector2 point) => Region.Distance(Trails, point) + 0.3f * Relief.At(point, 2);

    private static float ChasmDistance(Vector2 point) => Region.Distance(Chasms, point);

    /// <summary>
    /// Goes from none to full between 0.4 below and 0.5 above the snow line, with noise making that
    /// border uneven.
    /// </summary>
    private static float Snowiness(Vector3 point) =>
        Paint.Ramp(-0.4f, 0.5f, point.Y - SnowLine + 0.7f * Relief.At(point.Flat(), 3));

    /// <summary>The mountains behind the ledges. They stand to the north, where they never come between camera and player.</summary>
    private static float Peaks(Vector2 point, float outside)
    {
        (float X, float Z, float Height)[] peaks =
        [
            (46, 52, 19),
            (78, 110, 28),
            (18, 96, 26),
            (104, 108, 24),
            (18, 46, 17),
        ];
        // Each mountain is a cone that falls 1.15 per unit of distance, and the highest at the
        // point wins. The one 28 high still reaches 16.5 at 10 units away.
        var highest = peaks.Max(peak => peak.Height - 1.15f * Vector2.Distance(point, new Vector2(peak.X, peak.Z)));
        // On open ground this gives -3, so the greater value taken in Height leaves the ledges
        // alone.
        return float.Lerp(-3, highest, Paint.Ramp(0, 4, outside));
    }

    private void Build(MapScenery scenery, Plants plants)
    {
        scenery.Put(Buildings.Gate(SlateTiles), 32, 17, scale: 0.85f);
        scenery.Put(Buildings.Pavilion(SlateTiles), 27.5f, 32, yaw: 120);
        scenery.Put(Fittings.Campfire(scenery.Random), 38, 27);
        scenery.Put(Fittings.Stall(Gold, scenery.Random), 40.5f, 23.5f, yaw: 290);
        scenery.Put(Fittings.Jars(), 25.5f, 27);
        scenery.Put(plants.Tree(Plants.Maple, crowns: 6), 34, 36, scale: 1.25f);
        scenery.Put(Fittings.Span(Bridge, Timber), Bridge.South.X, Bridge.South.Z, height: Bridge.South.Y);
        scenery.Put(plants.Tree(Plants.Maple, crowns: 6), 79, 90, scale: 1.5f);
        scenery.Put(plants.Tree(Plants.Ginkgo, crowns: 5), 70.5f, 88.5f, scale: 1.1f);
        scenery.Put(plants.Tree(Plants.Maple), 83, 79.5f);
        // Only the pine at (36, 89) lies beyond z 80 and gets snowy tips.
        foreach (var (x, z) in new[] { (59, 45), (61, 47), (70, 46), (56, 34), (68, 32), (36, 89) })
        {
            scenery.Put(plants.Pine(z > 80 ? Snow : null), x, z, scale: scenery.Random.Between(0.8f, 1.15f));
        }

        scenery.Put(Buildings.Pagoda(3, Lacquer.Shaded(0.85f)), 42, 119, yaw: 180);
        scenery.Drift(78, 85, 16, Plants.Maple.Lit);
        scenery.Drift(42, 88, 20, Snow);
        scenery.Drift(42, 112, 20, Snow);
        scenery.Pave(42, 111, 5.6f);
        scenery.Pave(107, 86, 4.5f);
        foreach (var at in Place.Ring(7, 6, 0, firstYaw: 90))
        {
            // The ring is laid out around zero, so the centre of the eastern court is added to
            // each column.
            scenery.Put(Fittings.Column(scenery.Random.Between(1.2f, 3.6f)), 107 + at.X, 86 + at.Z);
        }

        // The element type is spelled out because the literals mix int and float in either place,
        // which leaves the compiler no common type to infer. Most lanterns come in pairs about a
        // path, such as 73.4 and 78.6, each 2.6 from the bridge's line at x 76.
        foreach (
            var (x, z) in new (float, float)[]
            {
                (73.4f, 53),
                (78.6f, 53),
                (73.4f, 69),
                (78.6f, 69),
                (39.5f, 94),
                (44.5f, 94),
                (37.5f, 116),
                (46.5f, 116),
                (46, 35.4f),
                (58, 88),
            }
        )
        {
            scenery.Put(Fittings.StoneLantern(), x, z);
        }

        foreach (
            var (x, z, size) in new[] { (62, 34, 1.5f), (67, 47, 1.2f), (72, 35, 0.9f), (69, 79, 1.3f), (37, 83, 1.4f) }
        )
        {
            scenery.Put(plants.Rock(size, z > 80 ? Snow : Cliff.Shaded(1.3f)), x, z, scenery.Random.Yaw());
        }
    }

    private static void Plant(MapScenery scenery, Plants plants)
    {
        // Spires rise only from the low ground well outside the ledges. Luck both picks the spot
        // and sets the size, so they range from 7 to just under 13.3.
        scenery.Scatter(
            11,
            spot =>
                spot is { Height: < -1, Outside: > 9 and < 30, Luck: < 0.7f }
                    ? plants.Spire(7 + 9 * spot.Luck, Cloud, Turf)
                    : null
        );
        // The first matching arm wins, so the order is part of the rule. Luck above 0.8 gives a
        // rock and 0.62 to 0.8 a gap. What is left becomes a snowy pine above the snow line. Below
        // it, a luck of 0.3 gives a maple near (82, 83) but a pine elsewhere.
        scenery.Scatter(
            3,
            spot =>
                spot switch
                {
                    { Height: < 5 } or { Outside: < 0.6f } or { Slope: > 1.3f } => null,
                    { Luck: > 0.8f } => plants.Rock(1.2f, spot.Height > SnowLine ? Snow : Cliff.Shaded(1.3f)),
                    { Luck: > 0.62f } => null,
                    { Height: > SnowLine } => plants.Pine(tips: Snow),
                    { Luck: < 0.5f } when spot.IsNear(82, 83, 24) => plants.Tree(
                        spot.Luck < 0.15f ? Plants.Ginkgo : Plants.Maple
                    ),
                    { Luck: < 0.1f } => plants.Tree(Plants.Maple),
                    _ => plants.Pine(),
                }
        );
        // Fine ground cover, kept to the ledges and 2.5 units beyond. The small rocks are tested
        // before the snow line and so appear on snow as well, while bushes and tufts stop 0.5
        // below it. Bushes grow only outside the open ground; inside it, the same luck gives a
        // tuft.
        scenery.Scatter(
            1.3f,
            spot =>
                spot switch
                {
                    { Height: < 8 } or { Outside: > 2.5f } or { Luck: > 0.55f } or { Slope: > 0.7f } => null,
                    { Luck: < 0.025f } => plants.Rock(0.3f, Cliff.Shaded(1.35f)),
                    { Height: > SnowLine - 0.5f } => null,
                    { Outside: > 0.3f, Luck: < 0.13f } => plants.Bush(spot.Luck < 0.08f ? Plants.Maple : Plants.Ginkgo),
                    _ when Relief.At(spot.Point, 4) > 0.4f => plants.Tuft(
                        Turf,
                        spot.Luck < 0.35f ? Color.FromRgb(0xA898F2) : Snow
                    ),
                    _ => plants.Tuft(DryTurf.Toward(Turf, spot.Luck * 2), height: 0.5f),
                }
        );
    }
}
