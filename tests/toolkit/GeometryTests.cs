/*
 * Checks the quads made for sliced and partly filled images, and what a soft clip leaves of them.
 * Results are judged by area, together with quad counts or corner positions, texture coordinates
 * and fading. The quads list is shared by the steps of a test, but the test framework makes a new
 * instance for each case, so each starts empty.
 */
namespace Jadepath.Toolkit.Tests;

public class GeometryTests
{
    private static readonly Box WholeTexture = new(0, 0, 1, 1);
    private static readonly ImageRegion Frame = new(WholeTexture, new Vector2(30, 30), new Borders(10, 10, 10, 10));

    private readonly Quads quads = new();

    private ImageGeometry Geometry => new(quads, Frame, Vector4.One);

    /// <summary>
    /// Borders of 10 leave a middle of 80 by 30 at width 100, so an empty one takes 2400 from 5000.
    /// Width 8 has no room for a middle column: 3 rows of 2. At width 45 the middle of 25 by 30
    /// takes 3 by 3 tiles of 10, plus 8 border quads.
    /// </summary>
    [Theory]
    [InlineData(100, SliceFill.Stretched, 9, 5000)]
    [InlineData(8, SliceFill.Stretched, 6, 400)]
    [InlineData(100, SliceFill.Empty, 8, 2600)]
    [InlineData(45, SliceFill.Tiled, 17, 2250)]
    public void Slices_cover_the_widget_once(float width, SliceFill middle, int count, float area)
    {
        Geometry.Slice(new Box(0, 0, width, 50), SliceFill.Stretched, middle);

        Assert.Equal(count, quads.Count);
        Assert.Equal(area, AreaOf(quads), 0.01f);
    }

    [Theory]
    [InlineData(FillDirection.Horizontal, 0.25f, false, 0, 0, 25, 100)]
    [InlineData(FillDirection.Vertical, 0.25f, true, 0, 75, 100, 100)]
    [InlineData(FillDirection.FullTurn, 0.25f, false, 50, 50, 100, 100)]
    [InlineData(FillDirection.FullTurn, 0.5f, true, 0, 0, 50, 100)]
    [InlineData(FillDirection.HalfTurn, 0.5f, false, 0, 0, 50, 100)]
    [InlineData(FillDirection.QuarterTurn, 1, false, 0, 0, 100, 100)]
    public void A_fill_shows_its_share_of_the_image_unstretched(
        FillDirection direction,
        float amount,
        bool reversed,
        float left,
        float bottom,
        float right,
        float top
    )
    {
        Geometry.Fill(new Box(0, 0, 100, 100), direction, amount, reversed);

        var corners = quads.Corners.ToArray();
        Assert.Equal(amount * 10000, AreaOf(quads), 0.1f);
        // Rounding absorbs float error at the edges; with the area check, this pins down which
        // part is filled.
        Assert.All(
            corners,
            corner =>
                Assert.True(new Box(left, bottom, right, top).Contains(Vector2.Round(corner.Position.AsVector2())))
        );
        // The box is 100 wide and high and shows the whole texture, so an unstretched corner has
        // its position divided by 100 as its coordinate.
        Assert.All(
            corners,
            corner => Assert.Equal(0, Vector2.Distance(corner.Uv * 100, corner.Position.AsVector2()), 0.01f)
        );
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void A_soft_clip_keeps_what_is_inside_and_fades_it_at_the_rim(float degrees)
    {
        quads.Add(new Box(-500, -500, 500, 500), WholeTexture, Vector4.One);
        var toPanel = Matrix4x4.CreateRotationZ(float.DegreesToRadians(degrees));
        var kept = new Quads();

        new ClipRegion(toPanel, new Box(-50, -20, 50, 20), new Vector2(2)).Cut(quads, kept);

        // Rotation leaves the area of the clip alone: 100 by 40.
        Assert.Equal(4000, AreaOf(kept), 0.5f);
        foreach (var corner in kept.Corners)
        {
            var point = Vector3.Abs(Vector3.Transform(corner.Position, toPanel));
            // Corners lie either on the clip's edge, at 50 or 20, or 2 further in, at 48 or 18;
            // the limits fall midway.
            Assert.Equal(point.X > 49 || point.Y > 19 ? 0 : 1, corner.Color.W, 0.01f);
            Assert.Equal((corner.Position.X + 500) / 1000, corner.Uv.X, 0.001f);
        }
    }

    /// <summary>
    /// Half the cross product of the diagonals is a flat convex quad's area. Lengths are never
    /// negative, so overlapping quads add up rather than cancel.
    /// </summary>
    private static float AreaOf(Quads quads) =>
        quads
            .Corners.ToArray()
            .Chunk(4)
            .Sum(quad =>
                Vector3.Cross(quad[2].Position - quad[0].Position, quad[3].Position - quad[1].Position).Length() / 2
            );
}
