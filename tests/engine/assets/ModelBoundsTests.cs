using System.Runtime.InteropServices;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>What a model decodes to is bounded by the bytes of its file, and counted toward its bundle's cap.</summary>
public sealed class ModelBoundsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A few hundred parts over one accessor of a megabyte: each part is a copy of its own, some 1.2 GB in all, from a
    /// file that a bundle packs into a few kilobytes.
    /// </summary>
    [IsolatedFact]
    public void Parts_that_share_one_accessor_count_a_copy_each_and_past_the_cap_the_model_is_refused()
    {
        const int Vertices = 1 << 16;
        const int Parts = 400;
        var glb = new GlbWriter();
        var positions = glb.Add(Enumerable.Repeat(Vector3.One, Vertices));
        var corners = glb.Add(Enumerable.Range(0, Vertices - 1));
        var part = $$"""{ "indices": {{corners}}, "attributes": { "POSITION": {{positions}} } }""";
        var file = glb.Write(
            $$"""{ "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [{{string.Join(", ", Enumerable.Repeat(part, Parts))}}] }] }"""
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(bundle.Load<Model>("rock"));
        Assert.Null(bundle.Load<Model>("rock"));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 64 << 20);
        Assert.Contains("more than its bundle may hold", Assert.Single(host.Errors));
    }

    /// <summary>Each accessor claims twenty million items over the few bytes it has; on a part without corners too.</summary>
    [IsolatedTheory]
    [InlineData("POSITION", true)]
    [InlineData("POSITION", false)]
    [InlineData("NORMAL", false)]
    [InlineData("indices", true)]
    public void An_accessor_that_claims_more_items_than_its_view_holds_is_refused_before_memory_is_taken(
        string claimant,
        bool indexed
    )
    {
        const int Claimed = 20_000_000;
        var glb = new GlbWriter();
        int Add<T>(string column, T[] items)
            where T : unmanaged => glb.Add(items, claimedCount: column == claimant ? Claimed : null);
        var positions = Add("POSITION", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        var normals = Add("NORMAL", [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        var indices = indexed ? $""" "indices": {Add("indices", new[] { 0, 1, 2 })}, """ : "";
        var file = glb.Write(
            $$"""
            { "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [
              { {{indices}} "attributes": { "POSITION": {{positions}}, "NORMAL": {{normals}} } }
            ] }] }
            """
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(bundle.Load<Model>("rock"));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 4 << 20);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// A few hundred parts read one sparse accessor, each of whose items is overridden: for every reading the library
    /// builds a table of the overrides, of some 60 bytes each, and these count as the parts' copies do.
    /// </summary>
    [IsolatedFact]
    public void Each_reading_of_a_sparse_accessor_counts_what_the_library_builds_to_read_it()
    {
        const int Vertices = 1 << 15;
        const int Parts = 250;
        var glb = new GlbWriter();
        var positions = glb.MakeSparse(
            glb.Add(Enumerable.Repeat(Vector3.Zero, Vertices)),
            Enumerable.Range(0, Vertices),
            Enumerable.Repeat(Vector3.One, Vertices)
        );
        var part = $$"""{ "attributes": { "POSITION": {{positions}} } }""";
        var file = glb.Write(
            $$"""{ "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [{{string.Join(", ", Enumerable.Repeat(part, Parts))}}] }] }"""
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file));

        var (model, allocated) = Measured(() => bundle.Load<Model>("rock"));

        Assert.Null(model);
        Assert.InRange(allocated, 0, 64 << 20);
        Assert.Contains("more than its bundle may hold", Assert.Single(host.Errors));
    }

    /// <summary>A sparse part of a few overrides over a sound accessor says of itself what its bytes do not bear out.</summary>
    [IsolatedTheory]
    [InlineData("count past its views", "count", 20_000_000)]
    [InlineData("indices past their view", "indices.byteOffset", 8)]
    [InlineData("values past their view", "values.byteOffset", 32)]
    [InlineData("indices of no view", "indices.bufferView", 1_000)]
    public void A_sparse_accessor_whose_overrides_lie_outside_their_views_is_refused(
        string lie,
        string field,
        int value
    )
    {
        var glb = new GlbWriter();
        var positions = glb.MakeSparse(
            glb.Add([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]),
            [0, 2],
            [Vector3.One, Vector3.One],
            sparse =>
            {
                var path = field.Split('.');
                (path is [var part, _] ? sparse[part]! : sparse)[path[^1]] = value;
            }
        );

        var (model, allocated) = LoadPart(glb, positions);

        Assert.True(model is null, lie);
        Assert.InRange(allocated, 0, 4 << 20);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// A sampler's times, values or both claim twenty million keys over a view of two, or over none: the keys are proved
    /// and counted before any is read. Over no view the library gives as many zeros as are claimed.
    /// </summary>
    [IsolatedTheory]
    [InlineData("input", true)]
    [InlineData("input", false)]
    [InlineData("output", true)]
    [InlineData("input output", false)]
    public void A_sampler_that_claims_more_keys_than_its_views_hold_is_refused_before_they_are_read(
        string claimant,
        bool hasView
    )
    {
        const int Claimed = 20_000_000;
        var glb = new GlbWriter();
        var (input, output) = (glb.Add([0f, 1f]), glb.Add([Vector3.Zero, Vector3.One]));
        var named = new Dictionary<string, int> { ["input"] = input, ["output"] = output };
        foreach (var lying in claimant.Split(' ').Select(name => glb.Accessor(named[name])))
        {
            lying["count"] = Claimed;
            if (!hasView)
            {
                lying.Remove("bufferView");
            }
        }

        var file = glb.Write(
            $$"""
            { "nodes": [
                { "children": [1], "extras": { "animator": { "states": [{ "name": "walk" }] } } },
                { "name": "leg" }
              ],
              "animations": [{ "name": "walk", "samplers": [{ "input": {{input}}, "output": {{output}} }],
                "channels": [{ "sampler": 0, "target": { "node": 1, "path": "translation" } }] }] }
            """
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("walker", AssetKinds.Controller, file));

        var (controller, allocated) = Measured(() => bundle.Load<MotionController>("walker"));

        Assert.Null(controller);
        Assert.InRange(allocated, 0, 4 << 20);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// Twenty million positions over a view of three, whose stride runs backwards: as the library steps never less than
    /// an item, such a view holds no more items than one without a stride.
    /// </summary>
    [IsolatedTheory]
    [InlineData(-12)]
    [InlineData(-1_000_000)]
    public void A_view_whose_stride_runs_backwards_holds_no_more_items_than_its_bytes(int stride)
    {
        var glb = new GlbWriter();
        var positions = glb.Add([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        glb.Accessor(positions)["count"] = 20_000_000;
        glb.ViewOf(positions)["byteStride"] = stride;

        var (model, allocated) = LoadPart(glb, positions);

        Assert.Null(model);
        Assert.InRange(allocated, 0, 4 << 20);
        Assert.Single(host.Errors);
    }

    /// <summary>A thousand channels play one sampler of ten thousand keys: they share its keys, read once.</summary>
    [IsolatedFact]
    public void Channels_that_share_one_sampler_share_its_keys()
    {
        const int Keys = 10_000;
        const int Channels = 1_000;
        var glb = new GlbWriter();
        var times = glb.Add(Enumerable.Range(0, Keys).Select(key => key / 30f));
        var moves = glb.Add(Enumerable.Range(0, Keys).Select(key => new Vector3(key, 0, 0)));
        var channel = """{ "sampler": 0, "target": { "node": 1, "path": "translation" } }""";
        var file = glb.Write(
            $$"""
            { "nodes": [
                { "children": [1], "extras": { "animator": { "states": [{ "name": "walk" }, { "name": "run", "clip": "walk" }] } } },
                { "name": "leg" }
              ],
              "animations": [{ "name": "walk", "samplers": [{ "input": {{times}}, "output": {{moves}} }],
                "channels": [{{string.Join(", ", Enumerable.Repeat(channel, Channels))}}] }] }
            """
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("walker", AssetKinds.Controller, file));

        var (controller, allocated) = Measured(() => bundle.Load<MotionController>("walker"));

        Assert.Equal((Keys - 1) / 30f, controller?.Find("run")?.Clip?.Duration);
        Assert.InRange(allocated, 0, 32 << 20);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A hundred samplers over one accessor of a hundred thousand keys: each sampler's keys are a copy of their own,
    /// some 190 MiB in all, from a file of 1.6 MB. Past what all loads may hold, the controller is refused before they
    /// are all read.
    /// </summary>
    [IsolatedFact]
    public void Samplers_that_share_one_accessor_count_a_copy_each_and_past_the_budget_are_refused()
    {
        const int Keys = 100_000;
        const int Samplers = 100;
        var glb = new GlbWriter();
        var times = glb.Add(Enumerable.Range(0, Keys).Select(key => key / 30f));
        var moves = glb.Add(Enumerable.Range(0, Keys).Select(key => new Vector3(key, 0, 0)));
        var each = Enumerable.Range(0, Samplers).ToArray();
        var file = glb.WriteWalker(
            string.Join(", ", each.Select(_ => $$"""{ "input": {{times}}, "output": {{moves}} }""")),
            string.Join(
                ", ",
                each.Select(i => $$"""{ "sampler": {{i}}, "target": { "node": 1, "path": "translation" } }""")
            )
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("walker", AssetKinds.Controller, file));
        MemoryBudget.Shared.LimitBytes = 64L << 20;

        var (controller, allocated) = Measured(() => bundle.Load<MotionController>("walker"));

        Assert.Null(controller);
        Assert.InRange(allocated, 0, 96 << 20);
        Assert.Contains("all loads together may hold", Assert.Single(host.Errors));
    }

    /// <summary>Three hundred textures, each of its own material, show one image of a megabyte.</summary>
    [IsolatedFact]
    public void Textures_that_show_one_image_share_its_copy()
    {
        const int Side = 512;
        const int Textures = 300;
        var noise = new byte[Side * Side * 4];
        new Random(5).NextBytes(noise);
        var picture = new Texture(Side, Side);
        picture.SetPixels(0, 0, Side, Side, MemoryMarshal.Cast<byte, Rgba>(noise));
        var glb = new GlbWriter();
        var image = glb.Add(picture.EncodePng());
        var positions = glb.Add([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        var many = Enumerable.Range(0, Textures).ToArray();
        var file = glb.Write(
            $$"""
            { "nodes": [{ "mesh": 0 }],
              "images": [{ "bufferView": {{image}}, "mimeType": "image/png" }],
              "textures": [{{string.Join(", ", many.Select(_ => """{ "source": 0 }"""))}}],
              "materials": [{{string.Join(
                ", ",
                many.Select(i => $$"""{ "pbrMetallicRoughness": { "baseColorTexture": { "index": {{i}} } } }""")
            )}}],
              "meshes": [{ "primitives": [{{string.Join(
                ", ",
                many.Select(i => $$"""{ "material": {{i}}, "attributes": { "POSITION": {{positions}} } }""")
            )}}] }] }
            """
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file));

        var (model, allocated) = Measured(() => bundle.Load<Model>("rock"));

        Assert.InRange(allocated, 0, 32 << 20);
        var materials = model?.Template.Get<MeshRenderer>()?.CommonMaterials ?? [];
        Assert.Equal(Textures, materials.Count);
        Assert.Single(materials.Select(material => material.MainTexture).Distinct());
    }

    /// <summary>
    /// Three hundred thousand empty nodes, two bytes of text each, which the library would parse into some 700 MB.
    /// </summary>
    [IsolatedFact]
    public void What_the_text_of_a_model_is_parsed_into_is_counted_before_it_is_parsed()
    {
        const int Nodes = 300_000;
        var file = new GlbWriter().Write($$"""{ "nodes": [{{string.Join(", ", Enumerable.Repeat("{}", Nodes))}}] }""");
        var bundle = BundleTests.Open(new BundleWriter().Add("crowd", AssetKinds.Model, file));

        var (model, allocated) = Measured(() => bundle.Load<Model>("crowd"));

        Assert.InRange(allocated, 0, 16 << 20);
        Assert.Null(model);
        Assert.Contains("more than its bundle may hold", Assert.Single(host.Errors));
    }

    /// <summary>
    /// The same crowd, its text behind a chunk of a kind the library skips: the library finds the text by its chunk's
    /// type, so counting the first chunk would let it parse some 700 MB unseen.
    /// </summary>
    [IsolatedFact]
    public void A_model_whose_text_is_not_its_first_chunk_is_refused_before_it_is_parsed()
    {
        const int Nodes = 300_000;
        var file = new GlbWriter().Write($$"""{ "nodes": [{{string.Join(", ", Enumerable.Repeat("{}", Nodes))}}] }""");
        byte[] decoy = [.. BitConverter.GetBytes(4), .. "NOTE"u8, .. "{}  "u8];
        byte[] hidden = [.. file[..8], .. BitConverter.GetBytes(file.Length + decoy.Length), .. decoy, .. file[12..]];
        var bundle = BundleTests.Open(new BundleWriter().Add("crowd", AssetKinds.Model, hidden));

        var (model, allocated) = Measured(() => bundle.Load<Model>("crowd"));

        Assert.InRange(allocated, 0, 16 << 20);
        Assert.Null(model);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// A picture written into the text as a data URI of 8 MiB: the library reads it as a string, copies its data and
    /// decodes it, some 65 MB, nearly eight bytes for each of the text, while three for each byte of the file were
    /// counted. Past a budget that the file and those three bytes fit within, it is refused before it is parsed.
    /// </summary>
    [IsolatedFact]
    public void A_data_URI_in_a_models_text_counts_what_the_library_decodes_it_into()
    {
        const int Written = 8 << 20;
        var file = new GlbWriter().Write(
            $$"""{ "nodes": [{}], "images": [{ "uri": "data:image/png;base64,iVBORw0KGgo{{new string('A', Written)}}" }] }"""
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("picture", AssetKinds.Model, file));
        MemoryBudget.Shared.LimitBytes = 48L << 20;

        var (model, allocated) = Measured(() => bundle.Load<Model>("picture"));

        Assert.InRange(allocated, 0, 16 << 20);
        Assert.Null(model);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// Three hundred parts over one accessor of a megabyte are counted, some 900 MB, before the last part is found to
    /// claim more than its view holds: the refused model holds nothing, so nothing of it may stay counted while its
    /// bundle is open, or two such bundles of a few kilobytes would leave no room for any other load.
    /// </summary>
    [IsolatedFact]
    public void A_model_refused_midway_counts_nothing_of_what_it_had_counted()
    {
        const int Vertices = 1 << 16;
        const int Parts = 300;
        var glb = new GlbWriter();
        var positions = glb.Add(Enumerable.Repeat(Vector3.One, Vertices));
        var lying = glb.Add([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], claimedCount: 20_000_000);
        var part = $$"""{ "attributes": { "POSITION": {{positions}} } }""";
        var file = glb.Write(
            $$"""
            { "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [
              {{string.Join(", ", Enumerable.Repeat(part, Parts))}}, { "attributes": { "POSITION": {{lying}} } }
            ] }] }
            """
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file));
        var before = MemoryBudget.Shared.HeldBytes;

        Assert.Null(bundle.Load<Model>("rock"));

        Assert.InRange(MemoryBudget.Shared.HeldBytes - before, 0, 1 << 20);
        Assert.Single(host.Errors);
    }

    /// <summary>Loads a model of one part whose positions are the accessor given, and says what the load allocated.</summary>
    private static (Model? Model, long Allocated) LoadPart(GlbWriter glb, int positions)
    {
        var file = glb.Write(
            $$"""{ "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [{ "attributes": { "POSITION": {{positions}} } }] }] }"""
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file));

        return Measured(() => bundle.Load<Model>("rock"));
    }

    /// <summary>What a load gives, and what it allocated on this thread.</summary>
    private static (T? Loaded, long Allocated) Measured<T>(Func<T?> load)
        where T : class
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var loaded = load();
        return (loaded, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
