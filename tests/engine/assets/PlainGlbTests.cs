using System.Text.Json.Nodes;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>
/// Files laid out as the packer writes them, one text and one binary chunk, are read without the library's own
/// reader of binary files; they must be refused and read exactly as that reader would.
/// </summary>
public sealed class PlainGlbTests : IDisposable
{
    private const string Scene = """ "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0] }] """;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedTheory]
    [InlineData(36, 36, true)]
    [InlineData(20, 36, true)]
    [InlineData(100, 36, false)]
    [InlineData(40, 36, false)]
    [InlineData(0, 0, false)]
    public void A_buffer_is_read_only_where_its_binary_chunk_holds_its_length(int byteLength, int chunk, bool loads)
    {
        var file = Glb($$"""{ {{Scene}}, "nodes": [{}], "buffers": [{ "byteLength": {{byteLength}} }] }""", chunk);

        var model = BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file)).Load<Model>("rock");

        Assert.Equal(loads, model is not null);
        Assert.Equal(loads ? 0 : 1, host.Errors.Count);
    }

    /// <summary>
    /// Positions held as integers need an extension that the library knows, but only where the text declares it, and
    /// a text that names no extension does not.
    /// </summary>
    [IsolatedTheory]
    [InlineData(5126, true)]
    [InlineData(5122, false)]
    [InlineData(5121, false)]
    public void Positions_held_as_integers_are_refused_unless_their_extension_is_declared(int component, bool loads)
    {
        var file = Glb(
            $$"""
            { {{Scene}}, "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0 } }] }],
              "accessors": [{ "bufferView": 0, "componentType": {{component}}, "count": 3, "type": "VEC3" }],
              "bufferViews": [{ "buffer": 0, "byteLength": 36 }], "buffers": [{ "byteLength": 36 }] }
            """,
            chunk: 36
        );

        var model = BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file)).Load<Model>("rock");

        Assert.Equal(loads, model is not null);
        Assert.Equal(loads ? 0 : 1, host.Errors.Count);
    }

    /// <summary>A list named as the buffers are, in a node's extras, is not taken for them.</summary>
    [IsolatedFact]
    public void Extras_that_hold_a_list_of_buffers_are_read_as_written()
    {
        ModelComponents.Register(
            "Probe",
            (owner, json) => owner.Tag = string.Join(",", json.Objects("buffers").SelectMany(buffer => buffer.Names))
        );
        var file = Glb(
            $$"""
            { {{Scene}}, "nodes": [{ "extras": { "components": [{ "type": "Probe", "buffers": [{"byteLength":4}] }] } }] }
            """,
            chunk: 4
        );

        var model = BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file)).Load<Model>("rock");

        Assert.Equal("byteLength", Assert.IsType<Model>(model).Template.Tag);
    }

    /// <summary>
    /// A model of two thousand nodes laid out as the packer writes it is read without the library's walk over every
    /// object, which allocates some two kilobytes for each: the same model whose buffer also carries a name, which
    /// the library's reader of binary files is left to read, allocates that much more.
    /// </summary>
    [IsolatedFact]
    public void A_plainly_laid_out_model_is_read_without_the_walk_over_its_objects()
    {
        const int Nodes = 2_000;
        const int WalkedBytesEachAtLeast = 1 << 10;
        var children = string.Join(", ", Enumerable.Range(1, Nodes));
        var nodes = $$"""[{ "children": [{{children}}] }, {{string.Join(", ", Enumerable.Repeat("{}", Nodes))}}]""";
        long Allocated(string buffer)
        {
            var file = Glb($$"""{ {{Scene}}, "nodes": {{nodes}}, "buffers": [{{buffer}}] }""", chunk: 4);
            var allocated = 0L;
            for (var i = 0; i < 2; i++)
            {
                // The second, once whatever the first load set up for good is there.
                var bundle = BundleTests.Open(new BundleWriter().Add("crowd", AssetKinds.Model, file));
                allocated = GC.GetAllocatedBytesForCurrentThread();
                Assert.Equal(Nodes, bundle.Load<Model>("crowd")?.Template.Transform.ChildCount);
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            }

            return allocated;
        }

        var plain = Allocated("""{ "byteLength": 4 }""");
        var named = Allocated("""{ "byteLength": 4, "name": "crowd" }""");

        Assert.InRange(plain, 0, named - Nodes * WalkedBytesEachAtLeast);
        Assert.Empty(host.Errors);
    }

    /// <summary>A file of one text, written compactly as the packer does, and one binary chunk of zeros.</summary>
    private static byte[] Glb(string document, int chunk) =>
        GlbWriter.Pack(JsonNode.Parse(document)!.ToJsonString(), new byte[chunk]);
}
