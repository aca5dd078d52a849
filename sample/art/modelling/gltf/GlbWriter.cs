/*
 * Turns a tree of nodes and its clips into the bytes of one binary glTF file. Model and Scene each
 * make a new writer, whose lists and buffer fill up during a single Write. AddNode walks the tree
 * first, storing meshes, materials and images and numbering the nodes; only then can Skin and
 * Animation look up those numbers. Entries refer to each other by list position, so the order of
 * insertion matters. The JSON is serialised last, when the buffer's length is final, and Container
 * joins it to the binary data.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Jadepath.Sample.Art;

/// <summary>Writes a tree of <see cref="ModelNode"/>s as a binary glTF file.</summary>
public sealed class GlbWriter
{
    /// <summary>Vectors and colours become lists of numbers, as the engine reads them in extras.</summary>
    internal static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters =
        {
            new AsNumbers<Vector3>(GltfAxes.Size),
            new AsNumbers<Engine.Color>(color => [color.R, color.G, color.B, color.A]),
        },
    };

    private readonly GltfBuffer buffer = new();
    private readonly List<object> nodes = [];
    private readonly List<object> meshes = [];
    private readonly List<object> materials = [];
    private readonly List<object> images = [];
    private readonly List<ModelNode> skinned = [];
    /// <summary>
    /// Filled by AddNode and read by Skin and Animation, so a joint or animated node outside the
    /// written tree throws KeyNotFoundException.
    /// </summary>
    private readonly Dictionary<ModelNode, int> nodeIndices = [];
    /// <summary>
    /// Surfaces are compared as records, and so their Png arrays by reference: equal bytes in two
    /// arrays make two materials.
    /// </summary>
    private readonly Dictionary<Surface, int> materialIndices = [];

    private GlbWriter() { }

    public static byte[] Model(ModelNode root, params IEnumerable<ModelClip> clips) =>
        new GlbWriter().Write(root, clips, null);

    /// <param name="lighting">An anonymous object with the scene's sun, ambient, fog and sky.</param>
    public static byte[] Scene(ModelNode root, object lighting, params IEnumerable<ModelClip> clips) =>
        new GlbWriter().Write(root, clips, new { lighting });

    private static byte[] Container(byte[] json, byte[] binary)
    {
        const int headerSizes = 12 + 8 + 8;
        // Chunks must fill whole groups of four bytes, and trailing spaces leave the JSON valid.
        // Ten bytes get -10 & 3 = 2 spaces, making 12. The binary part arrives already padded by
        // AddView.
        byte[] text = [.. json, .. Enumerable.Repeat((byte)' ', -json.Length & 3)];
        using var file = new MemoryStream();
        using var output = new BinaryWriter(file);
        output.Write("glTF"u8);
        output.Write(2);
        output.Write(headerSizes + text.Length + binary.Length);
        output.Write(text.Length);
        output.Write("JSON"u8);
        output.Write(text);
        output.Write(binary.Length);
        output.Write("BIN\0"u8);
        output.Write(binary);
        return file.ToArray();
    }

    private byte[] Write(ModelNode root, IEnumerable<ModelClip> clips, object? sceneExtras)
    {
        // A model of nothing but particles has no data, and a buffer may not be empty.
        buffer.Bytes.AddRange(new byte[4]);
        var scene = new { nodes = new[] { AddNode(root) }, extras = sceneExtras };
        var animations = clips.Where(clip => clip.Tracks.Count > 0).Select(Animation).ToList();
        // Skins wait until the whole tree is numbered, because a joint may come later in the walk
        // than the node it moves. ConvertAll keeps the order, so each skin lands at the index
        // AddNode gave out.
        var skins = skinned.ConvertAll(Skin);
        var document = new
        {
            asset = new { version = "2.0" },
            scene = 0,
            scenes = new[] { scene },
            nodes,
            meshes = meshes.OrNothing(),
            skins = skins.OrNothing(),
            materials = materials.OrNothing(),
            images = images.OrNothing(),
            textures = images.Select((_, source) => new { source }).ToList().OrNothing(),
            animations = animations.OrNothing(),
            accessors = buffer.Accessors.OrNothing(),
            bufferViews = buffer.Views.OrNothing(),
            buffers = new[] { new { byteLength = buffer.Bytes.Count } },
        };
        return Container(JsonSerializer.SerializeToUtf8Bytes(document, Json), [.. buffer.Bytes]);
    }

    private int AddNode(ModelNode node)
    {
        // Particles refer to a surface by name, so its material is needed even when no mesh uses
        // it.
        if (node.ParticleSurface is { } surface)
        {
            MaterialOf(surface);
        }

        var isSkinned = node.Joints.Count > 0;
        var entry = new
        {
            name = node.Name,
            translation = GltfAxes.Point(node.Position),
            rotation = GltfAxes.Rotation(node.Rotation),
            scale = GltfAxes.Size(node.Scale),
            mesh = node.Parts.Count > 0
                ? meshes.Push(new { primitives = node.Parts.ConvertAll(part => Primitive(part, isSkinned)) })
                : (int?)null,
            skin = isSkinned ? skinned.Push(node) : (int?)null,
            children = node.Children.ConvertAll(AddNode).OrNothing(),
            extras = node.Extras.Count > 0 ? node.Extras : null,
        };
        // Children were pushed while the entry was being built, so they have lower indices than
        // their parent.
        return nodeIndices[node] = nodes.Push(entry);
    }

    /// <summary>
    /// Joints are unturned at rest, so undoing one takes only a shift by minus its place: (1, 2, 0)
    /// gives the offset (-1, -2, 0), which Point mirrors to (1, -2, 0).
    /// </summary>
    private object Skin(ModelNode node) =>
        new
        {
            joints = node.Joints.ConvertAll(joint => nodeIndices[joint.Node]),
            inverseBindMatrices = buffer.AddFloats(node.Joints.Select(joint => GltfAxes.Shift(-joint.Place))),
        };

    private object Primitive((ModelMesh Mesh, Surface Surface) part, bool isSkinned)
    {
        // Corners equal in every field share one vertex: a flat quad of one colour keeps 4 of its
        // 6. Corners with different normals stay apart, which preserves hard edges. The mesh must
        // hold a triangle, as AddFloats reads the first row.
        var vertices = part.Mesh.Vertices.Distinct().ToList();
        var indexOf = vertices.Index().ToDictionary(entry => entry.Item, entry => (uint)entry.Index);

        // Mirroring turns each triangle over, so its corners are listed backwards.
        var corners = part.Mesh.Vertices.Chunk(3).SelectMany(Enumerable.Reverse);
        return new
        {
            attributes = new
            {
                POSITION = buffer.AddFloats(vertices.Select(vertex => GltfAxes.Point(vertex.Position))),
                NORMAL = buffer.AddFloats(vertices.Select(vertex => GltfAxes.Point(vertex.Normal))),
                TEXCOORD_0 = buffer.AddFloats(vertices.Select(vertex => new[] { vertex.Uv.X, 1 - vertex.Uv.Y })),
                COLOR_0 = buffer.AddColors([.. vertices.Select(vertex => vertex.Color.Pack())]),
                JOINTS_0 = isSkinned
                    ? buffer.AddJoints([.. vertices.Select(vertex => (uint)vertex.Joint)])
                    : (int?)null,
                WEIGHTS_0 = isSkinned ? buffer.AddFullWeights(vertices.Count) : (int?)null,
            },
            indices = buffer.AddIndices([.. corners.Select(corner => indexOf[corner])]),
            material = MaterialOf(part.Surface),
        };
    }

    private int MaterialOf(Surface surface)
    {
        if (materialIndices.TryGetValue(surface, out var known))
        {
            return known;
        }

        // Write lists one texture for each image in the same order, so the image's index serves as
        // the texture's.
        var picture = surface.Png is { } png
            ? new
            {
                baseColorTexture = new
                {
                    index = images.Push(new { mimeType = "image/png", bufferView = buffer.AddView(png) }),
                },
            }
            : null;
        var material = new
        {
            name = surface.Name,
            pbrMetallicRoughness = picture,
            extras = new { shader = surface.Shader },
        };
        return materialIndices[surface] = materials.Push(material);
    }

    /// <summary>
    /// Each track gives one sampler and one channel at the same position, so the track's index
    /// links them. Chunk(1) turns the times into rows of one number, which AddFloats stores as
    /// SCALAR.
    /// </summary>
    private object Animation(ModelClip clip) =>
        new
        {
            name = clip.Name,
            samplers = clip.Tracks.ConvertAll(track => new
            {
                input = buffer.AddFloats(track.Times.Chunk(1)),
                output = buffer.AddFloats(track.Values),
            }),
            channels = clip.Tracks.Select(
                (track, sampler) => new { sampler, target = new { node = nodeIndices[track.Node], path = track.Path } }
            ),
        };

    /// <summary>
    /// A Vector3 in extras passes through GltfAxes.Size, so its x keeps its sign, unlike a node's
    /// translation.
    /// </summary>
    private sealed class AsNumbers<T>(Func<T, float[]> numbers) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, numbers(value));
    }
}
