/*
 * Checks how labels lay out their text, align glyphs to pixels and survive a restart of the glyph
 * cache. Size and links are read right after a property is set, with no step between; drawn output
 * exists only after the host has stepped, and is read from the batch's mesh and texture. TexelsOf
 * follows a label's first quad back to the glyph page, so that pixels can be compared even if the
 * glyph has moved.
 */
using Jadepath.Isolation;

namespace Jadepath.Toolkit.Tests;

public class LabelTests
{
    [IsolatedFact]
    public void A_label_that_sizes_itself_knows_its_size_and_links_at_once()
    {
        var rig = new Rig();
        var label = rig.Add(new Label { Overflow = LabelOverflow.ResizeFreely, Pivot = Pivot.TopLeft });
        WidgetTools.MakePressable(label);

        label.Text = "青山[url=hero_7]绿水[-]\n云";
        Assert.Equal((80, 48), (label.Width, label.Height));
        Assert.Equal(new Vector3(40, -24, 0), label.Owner.Get<BoxCollider>()?.Center);
        Assert.Equal(
            [null, "hero_7", null],
            new Vector3[] { new(30, -12, 0), new(50, -12, 0), new(50, -36, 0) }.Select(point =>
                label.LinkAt(label.Transform.PointToWorld(point))
            )
        );

        (label.Overflow, label.Width) = (LabelOverflow.ResizeHeight, 45);
        // A width of 45 holds two letters of 20, so the first line breaks in two: 3 lines of 24.
        Assert.Equal((45, 72), (label.Width, label.Height));
    }

    [IsolatedFact]
    public void Glyphs_are_drawn_texel_for_pixel_in_every_script_and_at_every_screen_size()
    {
        var rig = new Rig();
        const string Text = "Jade玉径비취ViệtỨ";
        // The fractional position means that whole-pixel corners can only come from the label's
        // own alignment.
        var label = rig.Add(new Label { Text = Text, Overflow = LabelOverflow.ResizeFreely }, x: 10.3f, y: -7.7f);
        // Checked first, so that a missing glyph is reported by its letter and not as a wrong
        // corner count.
        Assert.All(Text, letter => Assert.True(Font.Fallback.Has(letter), $"No glyph for {letter}"));

        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1001, 613) })
        {
            Screen.Resize(width, height);
            rig.Host.Step();
            var (corners, vertices) = (rig.Corners(rig.Panel), rig.Panel.Batches[0].Mesh.Vertices.ToArray());
            Assert.Equal(Text.Length * 4, corners.Count);
            Assert.All(
                corners,
                corner => Assert.Equal(0, Vector2.Distance(corner.Pixel, Vector2.Round(corner.Pixel)), 0.01f)
            );
            // Scales texture coordinates to texels, with the width serving both axes of a square
            // page. Without a material the size is zero and the comparison fails.
            var texels = (vertices[2].Uv - vertices[0].Uv) * (label.DrawMaterial?.MainTexture?.Width ?? 0);
            Assert.Equal(Vector2.Round(texels), Vector2.Round(corners[2].Pixel - corners[0].Pixel));
        }
    }

    [IsolatedFact]
    public void A_label_keeps_its_glyphs_in_the_frame_in_which_the_cache_starts_over()
    {
        var rig = new Rig();
        var label = rig.Add(new Label { Text = "玉" });
        rig.Host.Step();
        var before = TexelsOf(label);

        // At roughly 48 by 48 pixels each, 600 letters need about 1.38 million pixels, more than
        // the 1,048,576 of a page 1024 wide.
        var flood = string.Concat(Enumerable.Range(0x4E00, 600).Select(char.ConvertFromUtf32));
        rig.Add(
            new Label
            {
                Text = flood,
                FontSize = 48,
                Overflow = LabelOverflow.ResizeFreely,
            },
            rig.Add(new Panel { Depth = 1 }).Owner
        );
        rig.Host.Step();

        Assert.True(label.DrawMaterial?.MainTexture?.Width > 1024);
        // Without a nearly opaque texel here, two blank images would pass the comparison below.
        Assert.Contains(before, texel => texel.A > 200);
        Assert.Equal(before, TexelsOf(label));
    }

    private static List<Rgba> TexelsOf(Label label)
    {
        var batch = Assert.IsType<Batch>(label.Batch);
        var page = Assert.IsType<Texture>(batch.Material.MainTexture);
        // Vertices 0 and 2 are opposite corners, the lower first; the other way round, Range would
        // throw on a negative count.
        var (low, high) = (batch.Mesh.Vertices[0].Uv * page.Width, batch.Mesh.Vertices[2].Uv * page.Width);
        return
        [
            .. from y in Enumerable.Range((int)low.Y, (int)(high.Y - low.Y))
            from x in Enumerable.Range((int)low.X, (int)(high.X - low.X))
            select page.GetPixel(x, y),
        ];
    }
}
