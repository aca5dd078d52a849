using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>
/// A picture's pixels are four bytes each, far more than its file: they count toward its bundle's cap and the budget of
/// all loads before they are decoded, are decoded once for all the textures that show them, and a damaged picture holds
/// none.
/// </summary>
[Collection(nameof(ProcessWideTests))]
public sealed class DecodedPixelTests : IDisposable
{
    private const int Side = Texture.MaxSize;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One blank picture of 4096 × 4096, a few tens of kilobytes packed, named by eight lines of a bundle: 512 MiB of
    /// pixels against a budget of 96 MiB, which holds only the first ones.
    /// </summary>
    [IsolatedFact]
    public void Pixels_of_a_bundle_count_toward_the_budget_before_they_are_decoded()
    {
        const int Lines = 8;
        const int Smaller = 4096;
        MemoryBudget.Shared.LimitBytes = 96L << 20;
        var png = new Texture(Smaller, Smaller).EncodePng();
        var writer = new BundleWriter();
        for (var i = 0; i < Lines; i++)
        {
            writer.Add($"wall{i}", AssetKinds.Texture, png);
        }

        var textures = BundleTests.Open(writer).LoadAll<Texture>();

        Assert.InRange(textures.Sum(texture => (long)texture.ByteCount), 1, MemoryBudget.Shared.LimitBytes);
        Assert.NotEmpty(host.Errors);
    }

    /// <summary>
    /// One image of a few kilobytes, shown by four textures that differ only in how they wrap and filter: its pixels
    /// are 256 MiB, decoded once and counted once.
    /// </summary>
    [IsolatedFact]
    public void One_image_shown_by_textures_of_several_samplers_is_decoded_once()
    {
        var textures = TexturesOfFourSamplers(Side);
        Assert.Equal(4, textures.Distinct().Count());

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var pixels = textures.Sum(texture => texture?.Pixels.Length ?? 0);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(4L * Side * Side, pixels);
        // One decode: the decoder's array of the file's channels and the picture's own, 512 MiB at most.
        Assert.InRange(allocated, 0, 640L << 20);

        // A texture that writes into its pixels writes into its own.
        var black = textures[0]!.GetPixel(0, 0);
        textures[1]!.SetPixel(0, 0, Rgba.White);
        Assert.Equal((black, Rgba.White), (textures[0]!.GetPixel(0, 0), textures[1]!.GetPixel(0, 0)));
    }

    /// <summary>
    /// The four textures of one image of 2048 × 2048, 16 MiB of pixels, each taken by the device as it does: the
    /// pixels that they showed are let go of once it has them all, as each picture's own were.
    /// </summary>
    [IsolatedFact]
    public void Pixels_shown_by_several_textures_are_let_go_of_once_the_device_has_them()
    {
        const int Smaller = 2048;
        var textures = TexturesOfFourSamplers(Smaller);
        var before = GC.GetTotalMemory(forceFullCollection: true);

        foreach (var texture in textures)
        {
            Assert.False(texture!.IsBlank);
            Assert.Equal(Smaller * Smaller, texture.Pixels.Length);
            texture.DropPixels();
        }

        var held = GC.GetTotalMemory(forceFullCollection: true) - before;
        Assert.True(held < 4L << 20, $"{held} bytes of pixels are still held.");
        GC.KeepAlive(textures);
    }

    /// <summary>
    /// A file of 65 bytes that claims 8192 × 8192 pixels of 16-bit channels and holds no picture data: blank for the
    /// device, which then needs no 256 MiB to upload it.
    /// </summary>
    [IsolatedFact]
    public void A_damaged_picture_is_blank_and_holds_no_pixels()
    {
        var picture = Assert.IsType<Texture>(Texture.Decode(PngWriter.Write(Side, Side, 16, 6, false, [])));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var blank = picture.IsBlank;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(blank);
        Assert.InRange(allocated, 0, 1 << 20);
        Assert.Single(host.Errors);
    }

    /// <summary>A model whose four materials show one image through textures that differ only in their samplers.</summary>
    private static List<Texture?> TexturesOfFourSamplers(int side)
    {
        var png = PngWriter.Write(side, side, 1, 0, false, new byte[side * (1 + side / 8)]);
        var glb = new GlbWriter();
        var image = glb.Add(png);
        var positions = glb.Add([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        var four = Enumerable.Range(0, 4).ToArray();
        var file = glb.Write(
            $$"""
            { "nodes": [{ "mesh": 0 }],
              "images": [{ "bufferView": {{image}}, "mimeType": "image/png" }],
              "samplers": [{}, { "wrapS": 33071 }, { "magFilter": 9728 }, { "wrapS": 33071, "magFilter": 9728 }],
              "textures": [{{string.Join(", ", four.Select(i => $$"""{ "source": 0, "sampler": {{i}} }"""))}}],
              "materials": [{{string.Join(
                ", ",
                four.Select(i => $$"""{ "pbrMetallicRoughness": { "baseColorTexture": { "index": {{i}} } } }""")
            )}}],
              "meshes": [{ "primitives": [{{string.Join(
                ", ",
                four.Select(i => $$"""{ "material": {{i}}, "attributes": { "POSITION": {{positions}} } }""")
            )}}] }] }
            """
        );
        var model = BundleTests.Open(new BundleWriter().Add("sign", AssetKinds.Model, file)).Load<Model>("sign");
        return model?.Template.Get<MeshRenderer>()?.CommonMaterials.Select(m => m.MainTexture).ToList() ?? [];
    }
}
