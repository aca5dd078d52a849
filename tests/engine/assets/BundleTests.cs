/*
 * Builds bundles in memory with BundleWriter, opens them through Bundle.Open and checks what
 * loading gives, what is logged, which files stay on disk and how much memory is allocated. Tests
 * that expect a bundle to open mostly go through the Open helper, while those that expect a
 * refusal call Bundle.Open and look for null. Archives that lie about their sizes are made whole
 * first and then altered by ZipClaims.ClaimSizes. Log checks read the HeadlessHost that the test's
 * own instance holds, and allocation checks subtract two readings of the current thread's counter.
 */
using System.IO.Compression;
using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so counts such as Errors.Count
    /// cover one case only.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void A_picture_keeps_its_pixels_when_the_device_has_taken_them_whether_painted_on_or_not()
    {
        var drawn = new Texture(1, 2);
        drawn.SetPixel(0, 1, Color.Green);
        var picture = Assert.IsType<Texture>(Texture.Decode(drawn.EncodePng()));

        // One drop comes before any painting and one after it, so the last read must bring back
        // both the green that came from the PNG and the white painted in between.
        picture.DropPixels();
        picture.SetPixel(0, 0, Rgba.White);
        picture.DropPixels();

        Assert.Equal([Rgba.White, Color.Green], picture.Pixels.ToArray());
    }

    [IsolatedFact]
    public void A_picture_whole_on_the_outside_but_damaged_inside_is_refused_when_read()
    {
        var png = Texture.Solid(Color.Green).EncodePng();
        // A PNG chunk's data follows its four-letter type, so adding 4 lands on the first byte of
        // the zlib stream. 0xFF there names compression method 15, where zlib knows only 8, while
        // the signature and the chunk lengths stay intact.
        var data = png.AsSpan().IndexOf("IDAT"u8) + 4;
        (png[data], png[data + 1]) = (0xFF, 0xFF);

        Assert.Null(Texture.Decode(png));
        Assert.Null(Open(new BundleWriter().Add("spoilt", AssetKinds.Texture, png)).Load<Texture>("spoilt"));
        // One line comes from decoding directly and one from loading through the bundle.
        Assert.Equal(2, host.Errors.Count);
    }

    [IsolatedFact]
    public void Assets_are_found_by_name_and_type_and_go_with_their_bundle()
    {
        // Two assets share the name "stone", so only the type asked for tells them apart. The
        // material names its image before that texture has been added, which must not matter.
        var bundle = Open(
            new BundleWriter()
                .Add(
                    "stone",
                    AssetKinds.Material,
                    """{ "queue": 2100, "values": { "_Image": "stone", "_Color": [1, 0, 0] } }"""
                )
                .Add("stone", AssetKinds.Texture, Texture.Solid(Color.Green).EncodePng())
                .Add("notes", AssetKinds.Text, "\uFEFF石")
                .Add("moves", AssetKinds.Controller, Puppet.Glb())
        );
        var material = bundle.Load<Material>("stone");
        Assert.NotNull(material);
        Assert.Equal((2100, Color.Red), (material.RenderQueue, material.Color));
        Assert.Same(bundle.Load<Texture>("stone"), material.MainTexture);
        Assert.Equal("石", bundle.Load<RawAsset>("notes")?.Text);
        Assert.Equal("bend", bundle.Load<MotionController>("moves")?.StateFor(1)?.Name);
        // The name exists, but as text: a wrong type gives null, not a failed cast.
        Assert.Null(bundle.Load<Model>("notes"));

        var request = bundle.LoadAllAsync();
        // Nothing may be finished within the call itself; the request completes only while the
        // host runs.
        Assert.False(request.IsDone);
        host.RunUntil(() => request.IsDone);
        // The assets come in the order in which they were added, whatever their kinds.
        Assert.Equal(["stone", "stone", "notes", "moves"], request.Assets.Select(asset => asset.Name));

        bundle.Unload();
        // The request still holds its references after the unload, so the assets can be asked
        // whether they are alive.
        Assert.All(request.Assets, asset => Assert.False(asset.IsAlive()));
        Assert.Null(bundle.Load<RawAsset>("notes"));
    }

    [IsolatedFact]
    public void A_bundle_read_whole_keeps_its_bytes_in_a_file_of_the_profiles_that_goes_with_it()
    {
        var folder = Path.Join(Application.PersistentPath, "bundles");
        var bundle = Open(
            new BundleWriter()
                .Add("notes", AssetKinds.Text, "first")
                .Add("moss", AssetKinds.Texture, Texture.Solid(Color.Green).EncodePng())
        );
        var twin = Open(new BundleWriter().Add("notes", AssetKinds.Text, "twin"));
        Assert.Equal(2, bundle.LoadAll().Count);
        Assert.Single(twin.LoadAll());
        // Three assets are loaded but two files exist: one for each bundle, not one for each
        // asset.
        Assert.Equal(2, Directory.GetFiles(folder).Length);

        // Destroying the assets makes the next loads read the bundle's bytes again instead of
        // handing back a live object, which shows that the bytes are still within reach.
        bundle.Load<RawAsset>("notes")?.DestroyNow();
        bundle.Load<Texture>("moss")?.DestroyNow();
        Assert.Equal("first", bundle.Load<RawAsset>("notes")?.Text);
        Assert.Equal<Rgba?>(Color.Green, bundle.Load<Texture>("moss")?.GetPixel(0, 0));
        bundle.Unload();
        Assert.Single(Directory.GetFiles(folder));

        // What a crash left behind goes at the next start; what is open stays readable where the system allows it.
        File.WriteAllBytes(Path.Join(folder, "left"), [1, 2, 3]);
        Bundle.DeleteLeftOverFiles();
        // Only the stray file is looked for. Nothing is claimed here about twin's own file, whose
        // content must still be readable just below.
        Assert.DoesNotContain(Path.Join(folder, "left"), Directory.GetFiles(folder));
        twin.Load<RawAsset>("notes")?.DestroyNow();
        Assert.Equal("twin", twin.Load<RawAsset>("notes")?.Text);

        twin.Unload();
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Empty(host.Errors);
    }

    [IsolatedFact]
    public void A_bundle_whose_file_the_disk_refuses_keeps_its_bytes_in_memory_and_leaves_nothing()
    {
        // A file where the folder should be: no file can be made there.
        var folder = Path.Join(Directory.CreateDirectory(Application.PersistentPath).FullName, "bundles");
        // The file is left empty so that the end of the test can tell that nobody replaced it or
        // wrote to it.
        File.WriteAllBytes(folder, []);
        var bundle = Open(new BundleWriter().Add("notes", AssetKinds.Text, "kept"));

        Assert.Single(bundle.LoadAll());
        bundle.Load<RawAsset>("notes")?.DestroyNow();
        Assert.Equal("kept", bundle.Load<RawAsset>("notes")?.Text);
        bundle.Unload();
        Assert.Equal([folder], Directory.GetFileSystemEntries(Application.PersistentPath));
        Assert.Empty(File.ReadAllBytes(folder));
        // Falling back to memory is not logged as an error.
        Assert.Empty(host.Errors);
    }

    [IsolatedFact]
    public void A_models_texture_coordinates_still_name_the_same_pixels()
    {
        var picture = new Texture(1, 2);
        // Row 0 is blue and row 1 is red. The two colours differ so that a picture or coordinate
        // turned upside down shows.
        picture.SetPixels(0, 0, 1, 2, [Color.Blue, Color.Red]);
        var glb = new GlbWriter();
        // The text is put together before Write runs, so both Add calls inside it have already
        // stored their data. The three positions are all zero, as only the texture coordinates
        // matter here.
        var file = glb.Write(
            $$"""
            {
              "nodes": [{ "mesh": 0 }],
              "meshes": [{ "primitives": [{ "material": 0, "attributes": {
                "POSITION": {{glb.Add(new Vector3[3])}}, "TEXCOORD_0": {{glb.Add([
                new Vector2(0, 0.25f),
                default,
                default,
            ])}} } }] }],
              "materials": [{ "pbrMetallicRoughness": { "baseColorTexture": { "index": 0 } }, "extras": { "values": { "_Mask": "flag" } } }],
              "textures": [{ "source": 0 }],
              "images": [{ "name": "flag", "uri": "data:image/png;base64,{{Convert.ToBase64String(
                picture.EncodePng()
            )}}" }]
            }
            """
        );
        var renderer = Open(new BundleWriter().Add("flag", AssetKinds.Model, file))
            .Load<Model>("flag")
            ?.Template.Get<MeshRenderer>();
        var texture = renderer?.Material?.MainTexture;

        // In the file a quarter is measured from the top, which is the red half.
        Assert.Equal(0.75f, renderer?.Mesh?.Vertices[0].Uv.Y);
        // 0.25 from the top becomes 1 - 0.25 = 0.75 from the bottom. Over two rows that is 1.5,
        // which falls in row 1, the red one.
        Assert.Equal<Rgba?>(Color.Red, texture?.GetPixel(0, 1));
        // The base colour reaches the image by index and "_Mask" by the name "flag"; both must end
        // at one shared texture, not two copies.
        Assert.Same(texture, renderer?.Material?.GetTexture("_Mask"));
    }

    [IsolatedFact]
    public void A_material_takes_up_its_shader_when_that_ones_bundle_opens_later()
    {
        var material = Open(new BundleWriter().Add("pond", AssetKinds.Material, """{ "shader": "Water" }"""))
            .Load<Material>("pond");
        // A shader that is not there yet is no failure: the material is usable with "Lit"
        // meanwhile.
        Assert.Equal("Lit", material?.Shader.Name);

        Open(new BundleWriter().Add("Water", AssetKinds.Shader, "#pragma queue 2900\n#pragma fragment"));
        Assert.Equal(("Water", 2900), (material?.Shader.Name, material?.RenderQueue));
    }

    [IsolatedFact]
    public void A_damaged_asset_gives_nothing_and_one_log_line_and_spares_the_rest()
    {
        // A PNG's signature and header chunk take 33 bytes, so the copy cut at 40 ends within the
        // next chunk's start. Its width stands at bytes 16 to 19, and the copy altered there
        // claims 32767 pixels instead of 8.
        var png = new Texture(8, 8).EncodePng();
        (string Kind, byte[] Bytes)[] damaged =
        [
            (AssetKinds.Texture, png[..40]),
            (AssetKinds.Texture, [0, 0, 2, .. new byte[9], 1, 0, 1, 0, 24, 0, 9, 9, 9]),
            (AssetKinds.Texture, [.. png[..16], 0, 0, 0x7F, 0xFF, .. png[20..]]),
            (AssetKinds.Model, Puppet.Glb()[..900]),
            (AssetKinds.Model, new GlbWriter().Write("""{ "nodes": [{ "children": [1] }, { "children": [0] }] }""")),
            (AssetKinds.Model, new GlbWriter().Write("""{ "nodes": [{ "extras": { "layer": 32 } }] }""")),
            (AssetKinds.Model, TriangleWithIndices(0, 1, 3)),
            (AssetKinds.Shader, "#pragma blend sideways\n#pragma fragment"u8.ToArray()),
            (AssetKinds.Material, """{ "values": { "_Image": "missing" } }"""u8.ToArray()),
            (AssetKinds.Sound, [1, 2, 3]),
            ("hologram", []),
        ];
        // Taken before anything loads, so that the count at the end also catches objects left by
        // models that failed halfway.
        var objects = SceneObject.LiveCount;
        // The damaged assets all go in ahead of the good one, so loading has to get past each
        // failure to reach it.
        var writer = damaged.Aggregate(new BundleWriter(), (all, asset) => all.Add("bad", asset.Kind, asset.Bytes));
        var bundle = Open(writer.Add("good", AssetKinds.Model, TriangleWithIndices(0, 1, 2)));

        Assert.Equal("good", Assert.Single(bundle.LoadAll()).Name);
        Assert.Equal(damaged.Length, host.Errors.Count);
        bundle.Unload();
        Assert.Equal(objects, SceneObject.LiveCount);
    }

    [IsolatedFact]
    public void No_changed_byte_of_a_bundle_or_a_model_throws()
    {
        // A fixed seed makes the same 300 rounds each run, so a failure can be repeated.
        var random = new Random(1);
        byte[] Spoil(byte[] bytes)
        {
            // Next leaves out its upper bound, hence '9' + 1. The array is changed in place, and a
            // byte may happen to get the digit it already had.
            bytes[random.Next(bytes.Length)] = (byte)random.Next('0', '9' + 1);
            return bytes;
        }

        Assert.Null(Bundle.Open([]));
        for (var i = 0; i < 300; i++)
        {
            var bytes = new BundleWriter()
                .Add("puppet", AssetKinds.Model, Spoil(Puppet.Glb(rings: 1, sides: 3)))
                .ToArray();
            // Every third round damages the archive as well as the model in it. Null at any step
            // is an accepted outcome, so the test fails only if something throws.
            Bundle
                .Open(i % 3 == 0 ? Spoil(bytes) : bytes)
                ?.Load<Model>("puppet")
                ?.Instantiate()
                .Get<Animator>()
                ?.Advance(0.5f);
        }
    }

    /// <summary>
    /// Forty files of five bytes claim 255 MiB each, or 7200 KiB each with 900 KiB stored.
    /// Reserving what is claimed would come to 10,200 MiB or about 281 MiB, against the 8 MiB
    /// allowed below.
    /// </summary>
    [IsolatedTheory]
    [InlineData(255u << 20, 0u)]
    [InlineData(8u * 900 << 10, 900u << 10)]
    public void Sizes_that_the_archive_claims_cost_nothing_until_the_bytes_are_there(uint claimed, uint storedClaim)
    {
        const int Overstated = 40;

        // A megabyte that does not compress: a claim may not reserve as much as the archive holds, time after time,
        // whether it claims that a file shrank a little or a lot. The small files come first, so that a stored size
        // claimed for each still lies within the archive.
        var kept = new byte[1 << 20];
        new Random(7).NextBytes(kept);
        var writer = new BundleWriter();
        var claims = new Dictionary<string, (uint, uint)>();
        for (var i = 0; i < Overstated; i++)
        {
            writer.Add("small", AssetKinds.Text, "small");
            // Claims go by the file's name in the archive, made of its place and kind, since the
            // asset name "small" is the same for all forty.
            claims[$"{i}.text"] = (claimed, storedClaim);
        }

        var bytes = ZipClaims.ClaimSizes(writer.Add("true", AssetKinds.Text, kept).ToArray(), claims);
        var bundle = Assert.IsType<Bundle>(Bundle.Open(bytes));
        // This counter only grows, whatever is collected meanwhile, so buffers reserved and
        // dropped one after another still add up.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var assets = bundle.LoadAll();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 8 << 20);
        Assert.Equal(kept, Assert.Single(assets.OfType<RawAsset>()).Bytes);
        Assert.Equal(claims.Count, host.Errors.Count);
        host.Step();
    }

    /// <summary>
    /// Five lines of one file of zeros, a quarter of a megabyte stored: five copies would hold more than the cap. A file
    /// that unpacks to a byte more than it claims is damaged, and each line that tried it has still cost what it claims.
    /// </summary>
    [IsolatedTheory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_line_that_names_a_file_counts_its_copy_toward_the_bundles_cap(int bytesBeyondClaim)
    {
        // Four copies make 1020 MiB and fit under the cap of 1024 MiB; a fifth would make 1275
        // MiB.
        const int FileSize = 255 << 20;
        const long Cap = 1L << 30;

        // The asset is given only the length, so a test can check the size without comparing
        // content.
        AssetKinds.Register(Measured, source => new MeasuredAsset(source.Bytes.Length));
        string[] lines = ["a", "b", "c", "d", "e"];
        var bytes = ZipClaims.ClaimSizes(
            Zip(
                ("manifest.json", Manifest([.. lines.Select(name => (name, Measured, "zeros"))])),
                ("zeros", new byte[FileSize + bytesBeyondClaim])
            ),
            new() { ["zeros"] = (FileSize, 0) }
        );
        var bundle = Assert.IsType<Bundle>(Bundle.Open(bytes));
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // Select is lazy, so ToArray is what makes the five loads happen here, in order and
        // between the two readings.
        var sizes = lines.Select(name => bundle.Load<MeasuredAsset>(name)?.Size).ToArray();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, Cap * 13 / 10);
        if (bytesBeyondClaim > 0)
        {
            // With one byte too many, "a" to "d" each fail while unpacking. They still use up 1020
            // MiB of the cap, so "e" is refused as too large without being tried.
            Assert.All(sizes, Assert.Null);
            Assert.Equal(4, host.Errors.Count(line => line.Contains("more than it claims")));
            Assert.Single(host.Errors, line => line.Contains("too large"));
            return;
        }

        Assert.Equal([FileSize, FileSize, FileSize, FileSize, null], sizes);
        Assert.Single(host.Errors);

        // A line read again counts once: its earlier copy went with its asset.
        bundle.Load<MeasuredAsset>("a")?.DestroyNow();
        // Destroying "a" gives back its 255 MiB, so the total returns to 1020 MiB and the load
        // succeeds although "e" was refused.
        Assert.Equal(FileSize, bundle.Load<MeasuredAsset>("a")?.Size);
    }

    [IsolatedFact]
    public void A_manifest_far_longer_than_any_list_of_names_is_refused_before_it_is_unpacked()
    {
        // The JSON is valid and the spaces pack down to very little, so only the unpacked length
        // can give it away.
        var manifest = Encoding.UTF8.GetBytes("""{ "assets": [] }""" + new string(' ', 20 << 20));
        var bytes = Zip(("manifest.json", manifest));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Bundle.Open(bytes));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // Unpacking the manifest would take over 20 MiB, so staying within 1 MiB shows that it was
        // refused beforehand.
        Assert.InRange(allocated, 0, 1 << 20);
        Assert.Contains(host.Lines, line => line.Contains("too large"));
    }

    // Sizes just past three times a power of two are those where a piece lent larger than it is filled would show.
    [IsolatedTheory]
    [InlineData(64 << 20)]
    [InlineData((3 << 20) + 16)]
    [InlineData((192 << 10) + 16)]
    public void A_large_file_allocates_little_more_than_it_unpacks_to(int fileSize)
    {
        AssetKinds.Register(Measured, source => new MeasuredAsset(source.Bytes.Length));
        var bundle = Open(
            new BundleWriter().Add("first", Measured, new byte[1]).Add("zeros", Measured, new byte[fileSize])
        );

        // A first line read sets up what every later line's reading shares, which is no part of a file's cost.
        bundle.Load<MeasuredAsset>("first");
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var size = bundle.Load<MeasuredAsset>("zeros")?.Size;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // What the inflater borrows from the runtime's shared pools is made anew where a pool is empty, some kilobytes
        // whatever the file's size.
        Assert.Equal(fileSize, size);
        // For 3 MiB + 16 the limit is 4,105,851 bytes, so a single buffer rounded up to 4 MiB,
        // 4,194,304 bytes, would already break it.
        Assert.InRange(allocated, fileSize, fileSize * 13L / 10 + InflaterBuffers);
    }

    [IsolatedTheory]
    [InlineData(10)]
    [InlineData(50_000)]
    public void A_file_that_unpacks_to_more_than_it_claims_is_damaged(uint claimed)
    {
        var content = new byte[100_000];
        // Random bytes do not compress, so the stored data is itself longer than either claim.
        new Random(3).NextBytes(content);
        // "0.text" is the file of "long", the first one added; "short" keeps its true sizes and
        // must still load.
        var bytes = ZipClaims.ClaimSizes(
            new BundleWriter().Add("long", AssetKinds.Text, content).Add("short", AssetKinds.Text, "kept").ToArray(),
            new() { ["0.text"] = (claimed, 0) }
        );
        var bundle = Assert.IsType<Bundle>(Bundle.Open(bytes));

        Assert.Null(bundle.Load<RawAsset>("long"));
        Assert.Equal("kept", bundle.Load<RawAsset>("short")?.Text);
        Assert.Contains("more than it claims", Assert.Single(host.Errors));
    }

    /// <summary>
    /// IsType fails on null, so a refused bundle stops the test here rather than at some later
    /// load. ColliderImportTests opens its bundle through this too.
    /// </summary>
    internal static Bundle Open(BundleWriter writer) => Assert.IsType<Bundle>(Bundle.Open(writer.ToArray()));

    /// <summary>
    /// Each test that uses this kind registers it itself before loading, so none relies on another
    /// having run.
    /// </summary>
    private const string Measured = "measured";
    /// <summary>
    /// A flat allowance on top of the share of the file's size, because this cost does not grow
    /// with the file.
    /// </summary>
    private const long InflaterBuffers = 16 << 10;

    /// <summary>An archive of exactly these files, as a bundle made by hand may be.</summary>
    private static byte[] Zip(params (string Name, byte[] Bytes)[] files)
    {
        var bytes = new MemoryStream();
        // The archive writes its directory when disposed, so this block must close before the
        // bytes are taken. ToArray still works on the closed MemoryStream.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in files)
            {
                // Each entry's stream is closed at the end of its pass, as an archive being
                // created allows only one open entry at a time.
                using var stream = archive.CreateEntry(name).Open();
                stream.Write(content);
            }
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// Values go into the JSON unescaped, so a quote or backslash in one would break it. Several
    /// lines may name the same file, which BundleWriter's own archives are not used for here.
    /// </summary>
    private static byte[] Manifest(params (string Name, string Kind, string File)[] lines) =>
        Encoding.UTF8.GetBytes(
            $$"""{ "assets": [{{string.Join(
                ", ",
                lines.Select(line => $$"""{ "name": "{{line.Name}}", "kind": "{{line.Kind}}", "file": "{{line.File}}" }""")
            )}}] }"""
        );

    /// <summary>
    /// The mesh has three vertices, so indices 0 to 2 are valid: (0, 1, 2) gives a whole model, and
    /// (0, 1, 3) one that points past the last vertex.
    /// </summary>
    private static byte[] TriangleWithIndices(params int[] indices)
    {
        var glb = new GlbWriter();
        return glb.Write(
            $$"""
            { "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [
              { "indices": {{glb.Add(indices)}}, "attributes": { "POSITION": {{glb.Add([
                Vector3.Zero,
                Vector3.UnitX,
                Vector3.UnitY,
            ])}} } }
            ] }] }
            """
        );
    }
}
