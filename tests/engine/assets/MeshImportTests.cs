/*
 * Builds small binary glTF files in memory, loads them through a bundle as models, and checks the
 * meshes, renderers and errors that come out. The layout tests go through Import or ImportColors,
 * which store columns in a GlbWriter, put the accessor indices it returns into JSON text and pass
 * the finished bytes to Load. They load the same data in more than one layout and want equal
 * results, then compare with fixed values to pin what the conversion does. Errors are read from
 * the headless host that each test instance creates and disposes.
 */
using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class MeshImportTests : IDisposable
{
    /// <summary>Room for a position, a normal and a uv: items this far apart are not packed.</summary>
    private const int Spread = 32;

    /// <summary>
    /// The four arrays are parallel: entry i of each belongs to vertex i, so their lengths must
    /// stay equal.
    /// </summary>
    private static readonly Vector3[] Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One];
    private static readonly Vector3[] Normals = [Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ];
    private static readonly Vector2[] Uvs = [new(0, 0.25f), new(1, 0), new(0.5f, 1), new(0.1f, 0.7f)];
    private static readonly Rgba[] Colors = [new(0, 1, 2, 255), new(254, 255, 128, 127), new(3, 7, 11, 0), Rgba.White];

    /// <summary>Two triangles, and between them one that names a corner twice.</summary>
    private static readonly int[] Corners = [0, 1, 2, 1, 1, 3, 2, 1, 3];

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Three files hold the same mesh: packed with int indices, packed with ushort indices, and
    /// spread over a stride with byte indices. The spread one gives the expected values.
    /// </summary>
    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Packed_items_are_read_as_the_library_decodes_items_laid_out_otherwise(bool hasNormals)
    {
        var packed = Import(hasNormals, spread: 0, indices: glb => glb.Add(Corners));
        var shorts = Import(hasNormals, spread: 0, indices: glb => glb.Add(Corners.Select(index => (ushort)index)));
        var apart = Import(hasNormals, Spread, indices: glb => glb.Add(Corners.Select(index => (byte)index)));

        Assert.Equal(apart.Vertices.ToArray(), packed.Vertices.ToArray());
        Assert.Equal(apart.Vertices.ToArray(), shorts.Vertices.ToArray());
        // The last two corners of each triangle are swapped, and the triangle that repeats a
        // corner is dropped: 0 1 2 becomes 0 2 1, 1 1 3 disappears, 2 1 3 becomes 2 3 1.
        Assert.Equal([0, 2, 1, 2, 3, 1], packed.Indices.ToArray());
        Assert.Equal(apart.Indices.ToArray(), packed.Indices.ToArray());
        Assert.Equal(apart.Indices.ToArray(), shorts.Indices.ToArray());

        // Equal meshes could share one mistake, so vertex 1 is held against fixed values: x is
        // negated, v becomes 1 - v, which takes (1, 0) to (1, 1), and the colour stays as stored.
        var corner = packed.Vertices[1];
        Assert.Equal((-Vector3.UnitX, new Vector2(1, 1), Colors[1]), (corner.Position, corner.Uv, corner.Color));
    }

    [IsolatedFact]
    public void Every_byte_of_a_packed_colour_is_read_as_the_library_decodes_it_laid_out_otherwise()
    {
        // The channels start 64 apart and run over 64 values each, so together they hold every
        // byte value once: the first colour is 0, 64, 128, 192 and the last 63, 127, 191, 255.
        var colors = Enumerable
            .Range(0, 64)
            .Select(i => new Rgba((byte)i, (byte)(i + 64), (byte)(i + 128), (byte)(i + 192)));
        var positions = Enumerable.Range(0, 64).Select(i => new Vector3(i, 0, 0)).ToArray();

        var packed = ImportColors(positions, colors, spread: 0);
        var apart = ImportColors(positions, colors, Spread);

        Assert.Equal(apart.Vertices.ToArray(), packed.Vertices.ToArray());
        // All 64 colours are expected although the indices name vertices 0 to 2 only, so vertices
        // that no triangle uses must stay in the mesh.
        Assert.Equal(colors, packed.Vertices.ToArray().Select(vertex => vertex.Color));
    }

    [IsolatedFact]
    public void Parts_of_a_mesh_follow_each_other_with_their_own_corners()
    {
        var glb = new GlbWriter();
        var positions = glb.Add(Positions);
        var first = glb.Add(Corners[..3]);
        var second = glb.Add(Corners[6..]);
        var mesh = Load(
            glb.Write(
                $$"""
                { "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [
                  { "indices": {{first}}, "attributes": { "POSITION": {{positions}} } },
                  { "indices": {{second}}, "attributes": { "POSITION": {{positions}} } }
                ] }] }
                """
            )
        );

        // Start and length count indices, not triangles: each part has one triangle, hence 3.
        Assert.Equal([new MeshPart(0, 3), new MeshPart(3, 3)], mesh.Parts.ToArray());
        // Both parts name one position accessor, yet each gets four vertices of its own. The
        // second part's corners therefore move up by 4: 2 1 3 is swapped to 2 3 1 and becomes 6 7
        // 5.
        Assert.Equal([0, 2, 1, 6, 7, 5], mesh.Indices.ToArray());
        Assert.Equal(8, mesh.Vertices.Length);
    }

    /// <summary>
    /// A mesh whose weights are on one of its two parts, shown by a node with a skin and by one without, beside a mesh
    /// with no weights: the part without weights follows the skin's first joint, and a node without a skin draws the
    /// mesh as it is.
    /// </summary>
    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_model_whose_weights_are_on_some_parts_only_loads(bool weightedFirst)
    {
        var glb = new GlbWriter();
        var positions = glb.Add(Positions);
        // A joint number is a place in the skin's joint list, not a node: 1 means the second
        // entry, node 5, "hand". Rgba serves as four plain bytes, left unnormalized so that 1
        // stays an integer.
        var joints = glb.Add(Positions.Select(_ => new Rgba(1, 0, 0, 0)));
        var shares = glb.Add(Positions.Select(_ => Vector4.UnitX));
        var plain = $$"""{ "attributes": { "POSITION": {{positions}} } }""";
        var weighted =
            $$"""{ "attributes": { "POSITION": {{positions}}, "JOINTS_0": {{joints}}, "WEIGHTS_0": {{shares}} } }""";
        var bindPoses = glb.Add([Matrix4x4.Identity, Matrix4x4.Identity]);
        var file = glb.Write(
            $$"""
            { "nodes": [
                { "children": [1, 2, 3, 4, 5] },
                { "name": "body", "mesh": 0, "skin": 0 },
                { "name": "prop", "mesh": 0 },
                { "name": "stone", "mesh": 1 },
                { "name": "hip" },
                { "name": "hand" }
              ],
              "meshes": [
                { "primitives": [{{(weightedFirst ? $"{weighted}, {plain}" : $"{plain}, {weighted}")}}] },
                { "primitives": [{{plain}}] }
              ],
              "skins": [{ "joints": [4, 5], "inverseBindMatrices": {{bindPoses}} }] }
            """
        );

        var model = BundleTests.Open(new BundleWriter().Add("doll", AssetKinds.Model, file)).Load<Model>("doll");
        MeshRenderer? RendererOf(string name) => model?.Template.Transform.Find(name)?.Owner.Get<MeshRenderer>();

        Assert.Empty(host.Errors);
        // One entry for each vertex of a part: the part without weights falls to joint 0, the
        // other follows joint 1. Their order in the mesh is that of the primitives.
        var (hip, hand) = (
            Enumerable.Repeat(BoneWeights.Rigid(0), Positions.Length),
            Enumerable.Repeat(BoneWeights.Rigid(1), Positions.Length)
        );
        var body = Assert.IsType<SkinRenderer>(RendererOf("body"));
        Assert.Equal(weightedFirst ? hand.Concat(hip) : hip.Concat(hand), body.Mesh?.Weights.ToArray());
        Assert.IsNotType<SkinRenderer>(RendererOf("prop"));
        Assert.Same(body.Mesh, RendererOf("prop")?.Mesh);
        Assert.IsNotType<SkinRenderer>(RendererOf("stone"));
    }

    /// <summary>
    /// The indices come as a function because an accessor number has meaning only in the writer
    /// that gave it, and that writer is made here. The text's holes are filled before Write runs,
    /// so every column is stored by then.
    /// </summary>
    private static Mesh Import(bool hasNormals, int spread, Func<GlbWriter, int> indices)
    {
        var glb = new GlbWriter();
        var normals = hasNormals ? $""" "NORMAL": {glb.Add(Normals, spread)}, """ : "";
        return Load(
            glb.Write(
                $$"""
                { "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [{ "indices": {{indices(glb)}}, "attributes": {
                  {{normals}}
                  "POSITION": {{glb.Add(Positions, spread)}},
                  "TEXCOORD_0": {{glb.Add(Uvs, spread)}},
                  "COLOR_0": {{glb.Add(Colors, spread, normalized: true)}}
                } }] }] }
                """
            )
        );
    }

    /// <summary>
    /// The library refuses an extension that it does not know, on an object or required; a model is read without that
    /// search only where its text names no extension, however the name is spelt.
    /// </summary>
    [IsolatedTheory]
    [InlineData(true, "extensions")]
    [InlineData(false, "extensions")]
    [InlineData(true, "\\u0065xtensions")]
    [InlineData(false, "\\u0065xtensions")]
    public void A_model_that_uses_an_extension_the_library_does_not_know_is_refused(bool onNode, string spelling)
    {
        var glb = new GlbWriter();
        var positions = glb.Add(Positions);
        var (used, required) = onNode
            ? (""", "extensions": { "EXT_unknown": {} }""", "")
            : ("", """, "extensionsRequired": ["EXT_unknown"]""");
        var file = glb.Write(
            $$"""
            { "nodes": [{ "mesh": 0{{used}} }], "meshes": [{ "primitives": [{ "attributes": { "POSITION": {{positions}} } }] }]{{required}} }
            """
        );
        // The name is respelt only after Write, which parses and serializes the document and would
        // turn the escape back into a plain e. The pattern has no closing quote, so it matches
        // "extensionsRequired" too.
        var bundle = BundleTests.Open(
            new BundleWriter().Add("rock", AssetKinds.Model, Respelled(file, "\"extensions", $"\"{spelling}"))
        );

        Assert.Null(bundle.Load<Model>("rock"));
        Assert.Contains("EXT_unknown", Assert.Single(host.Errors));
    }

    private static Mesh ImportColors(Vector3[] positions, IEnumerable<Rgba> colors, int spread)
    {
        var glb = new GlbWriter();
        return Load(
            glb.Write(
                $$"""
                { "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [{ "indices": {{glb.Add(
                    Corners[..3]
                )}}, "attributes": {
                  "NORMAL": {{glb.Add(positions.Select(_ => Vector3.UnitY), spread)}},
                  "POSITION": {{glb.Add(positions, spread)}},
                  "TEXCOORD_0": {{glb.Add(positions.Select(_ => Vector2.One), spread)}},
                  "COLOR_0": {{glb.Add(colors, spread, normalized: true)}}
                } }] }] }
                """
            )
        );
    }

    /// <summary>
    /// The type check fails on null, so a refused model stops the test here. The mesh must hang on
    /// the root node, as no child is searched.
    /// </summary>
    private static Mesh Load(byte[] file) =>
        Assert.IsType<Mesh>(
            BundleTests
                .Open(new BundleWriter().Add("rock", AssetKinds.Model, file))
                .Load<Model>("rock")
                ?.Template.Get<MeshRenderer>()
                ?.Mesh
        );

    /// <summary>The file with its text changed, its lengths told again.</summary>
    private static byte[] Respelled(byte[] glb, string name, string spelling)
    {
        // The file header takes 12 bytes and the chunk's length and type 8 more, so the text
        // starts at 20. The binary chunk's own 8 bytes follow the text, which puts its data at 28
        // + length.
        var length = BitConverter.ToInt32(glb, 12);
        // The old padding is trimmed because Pack pads afresh: the escape is five characters
        // longer than the letter it replaces, which shifts the text off a multiple of four.
        var text = Encoding.ASCII.GetString(glb, 20, length).TrimEnd().Replace(name, spelling);
        return GlbWriter.Pack(text, glb.AsSpan(28 + length));
    }
}
