/*
 * Checks what becomes of atlases and fonts read from bundles built in memory: good ones yield
 * usable regions and glyph sources, while damaged or oversized ones yield null. AtlasFrom and
 * FontFrom pack the input and read it back through the bundle. Open asserts that the bundle itself
 * opens, so a null comes from the asset and not from its container.
 */
using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Toolkit.Tests;

public class AssetTests
{
    [IsolatedFact]
    public void An_atlas_is_read_from_its_bundle_and_its_sprites_vanish_with_it()
    {
        var rig = new Rig();
        var atlas = AtlasFrom(
            """{"texture":"page","sprites":{"ok":{"x":8,"y":0,"width":8,"height":4,"border":[2,0,4,2],"density":2}}}"""
        );
        Assert.Empty(rig.Host.Errors);
        Assert.NotNull(atlas);
        // On the page of 16 by 16, x from 8 to 16 gives 0.5 to 1. Rows count from the top, so the
        // first 4 become 0.75 to 1. Density 2 halves the size and the borders.
        Assert.Equal(
            new ImageRegion(new Box(0.5f, 0.75f, 1, 1), new Vector2(4, 2), new Borders(1, 0, 2, 1)),
            atlas.Find("ok")
        );

        var (sprite, missing) = (
            rig.Add(new Sprite { Atlas = atlas, SpriteName = "ok" }),
            rig.Add(new Sprite { Atlas = atlas, SpriteName = "?" })
        );
        rig.Host.Step();
        Assert.NotNull(sprite.Batch);
        Assert.Null(missing.Batch);

        atlas.DestroyNow();
        rig.Host.Step();
        Assert.Empty(rig.Panel.Batches);
    }

    [IsolatedFact]
    public void Damaged_atlases_and_fonts_are_refused()
    {
        using var host = new HeadlessHost();
        // In turn: broken JSON, a texture the bundle lacks, a null sprite, an x that overflows an
        // int once the width is added, and borders of 3 + 3 in a sprite of 4.
        string[] atlases =
        [
            "{",
            """{"texture":"other","sprites":{}}""",
            """{"texture":"page","sprites":{"a":null}}""",
            """{"texture":"page","sprites":{"a":{"x":2147483647,"width":9,"height":1}}}""",
            """{"texture":"page","sprites":{"a":{"width":4,"height":4,"border":[3,0,3,0]}}}""",
        ];
        Assert.All(atlases, json => Assert.Null(AtlasFrom(json)));

        // Without a system font the array is empty, and the next assertion fails.
        var font = SystemFonts.ReadOne() ?? [];
        Assert.NotNull(FontFrom(font));
        Assert.All(
            [
                [],
                "ttcf"u8.ToArray(),
                new byte[64],
                font[..(font.Length / 2)],
            ],
            file => Assert.Null(FontFrom(file))
        );
    }

    /// <summary>
    /// An atlas's description is a JSON file of its bundle, held to the cap that all of them have and counted as it is
    /// parsed. 100,000 sprites in 3 MiB of text were parsed whole, taking 77 MB, and counted as their file alone.
    /// </summary>
    [IsolatedFact]
    public void An_atlas_description_past_the_cap_of_a_bundles_JSON_is_refused_before_it_is_parsed()
    {
        const int Sprites = 100_000;
        using var host = new HeadlessHost();
        var sprites = string.Join(
            ",",
            Enumerable.Range(0, Sprites).Select(i => $"\"s{i}\":{{\"width\":1,\"height\":1}}")
        );
        // With three dollar signs a hole takes three braces, so the first opening brace and the
        // last two closing ones are text.
        var json = $$$"""{"texture":"page","sprites":{{{{sprites}}}}}""";

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var atlas = AtlasFrom(json);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // The measured span includes building the bundle, whose UTF-8 copy alone takes one byte
        // per character of this ASCII text.
        Assert.InRange(allocated, 0, 3L * json.Length);
        Assert.Null(atlas);
        Assert.Single(host.Errors);
    }

    private static Font? FontFrom(byte[] file) =>
        Font.FromBundle(Open(new BundleWriter().Add("font", Font.Kind, file)));

    /// <summary>
    /// Descriptions must call their texture "page" and keep sprites within its 16 by 16 pixels.
    /// </summary>
    private static Atlas? AtlasFrom(string json) =>
        Atlas.FromBundle(
            Open(
                new BundleWriter()
                    .Add("page", AssetKinds.Texture, new Texture(16, 16).EncodePng())
                    .Add("icons", Atlas.Kind, Encoding.UTF8.GetBytes(json))
            )
        );

    private static Bundle Open(BundleWriter writer) => Assert.IsType<Bundle>(Bundle.Open(writer.ToArray()));
}
