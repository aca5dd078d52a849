using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;

namespace Jadepath.Engine.Tests;

/// <summary>Writes binary glTF by hand, so that the importer is not checked against its own library.</summary>
internal sealed class GlbWriter
{
    private const int FloatComponent = 5126;
    private const int ByteComponent = 5121;
    private const int ShortComponent = 5123;
    private const int IntComponent = 5125;

    private readonly MemoryStream buffer = new();
    private readonly JsonArray views = [];
    private readonly JsonArray accessors = [];

    /// <summary>Stores the items and returns the index of their accessor.</summary>
    /// <param name="stride">Bytes from one item to the next, when they are to lie apart; 0 packs them.</param>
    /// <param name="normalized">Integers stand for fractions of their largest value.</param>
    /// <param name="claimedCount">What the accessor says it holds, where that is to differ from the items stored.</param>
    public int Add<T>(IEnumerable<T> items, int stride = 0, bool normalized = false, int? claimedCount = null)
        where T : unmanaged
    {
        var array = items.ToArray();
        var (type, component) = default(T) switch
        {
            int => ("SCALAR", IntComponent),
            ushort => ("SCALAR", ShortComponent),
            byte => ("SCALAR", ByteComponent),
            float => ("SCALAR", FloatComponent),
            Vector2 => ("VEC2", FloatComponent),
            Vector3 => ("VEC3", FloatComponent),
            Matrix4x4 => ("MAT4", FloatComponent),
            Rgba => ("VEC4", ByteComponent),
            _ => ("VEC4", FloatComponent),
        };
        var bytes = Spread(MemoryMarshal.AsBytes(array.AsSpan()), Unsafe.SizeOf<T>(), stride);
        var view = JsonNode.Parse(
            $$"""{ "buffer": 0, "byteOffset": {{buffer.Length}}, "byteLength": {{bytes.Length}} }"""
        );
        if (stride > 0)
        {
            view!["byteStride"] = stride;
        }

        views.Add(view);
        accessors.Add(
            JsonNode.Parse(
                $$"""{ "bufferView": {{accessors.Count}}, "type": "{{type}}", "componentType": {{component}}, "count": {{claimedCount ?? array.Length}}, "normalized": {{(
                    normalized ? "true" : "false"
                )}} }"""
            )
        );
        buffer.Write(bytes);

        // Every view starts on a whole number of four bytes, as the format asks.
        buffer.Write(new byte[(4 - buffer.Length % 4) % 4]);
        return accessors.Count - 1;
    }

    /// <summary>The description of an accessor, to be changed where it is to lie.</summary>
    public JsonObject Accessor(int index) => accessors[index]!.AsObject();

    /// <summary>The description of the view of an accessor that <see cref="Add{T}"/> stored, to be changed likewise.</summary>
    public JsonObject ViewOf(int accessor) => views[accessor]!.AsObject();

    /// <summary>Overrides some items of an accessor, stored in views of their own; returns the accessor.</summary>
    /// <param name="layout">Changes what the sparse part says of itself, such as its count, where that is to lie.</param>
    public int MakeSparse<T>(
        int accessor,
        IEnumerable<int> indices,
        IEnumerable<T> values,
        Action<JsonNode>? layout = null
    )
        where T : unmanaged
    {
        var indexList = indices.ToArray();
        var sparse = JsonNode.Parse(
            $$"""
            { "count": {{indexList.Length}},
              "indices": { "bufferView": {{Add(indexList)}}, "componentType": {{IntComponent}} },
              "values": { "bufferView": {{Add(values)}} } }
            """
        )!;
        layout?.Invoke(sparse);
        Accessor(accessor)["sparse"] = sparse;
        return accessor;
    }

    /// <summary>Completes a document whose one scene has node 0 as its root, unless it says otherwise.</summary>
    public byte[] Write(string document)
    {
        var json = JsonNode.Parse(document) ?? throw new ArgumentException("The document is empty.");
        json["asset"] = JsonNode.Parse("""{ "version": "2.0" }""");
        json["scenes"] ??= JsonNode.Parse("""[{ "nodes": [0] }]""");
        Add([0f]);
        json["buffers"] = JsonNode.Parse($$"""[{ "byteLength": {{buffer.Length}} }]""");
        (json["bufferViews"], json["accessors"]) = (views, accessors);

        return Pack(json.ToJsonString(), buffer.ToArray());
    }

    /// <summary>
    /// A root whose animator plays the clip "walk" on its one child, "leg": the clip's samplers and channels as given,
    /// each a list of JSON objects.
    /// </summary>
    public byte[] WriteWalker(string samplers, string channels) =>
        Write(
            $$"""
            { "nodes": [
                { "children": [1], "extras": { "animator": { "states": [{ "name": "walk" }] } } },
                { "name": "leg" }
              ],
              "animations": [{ "name": "walk", "samplers": [{{samplers}}], "channels": [{{channels}}] }] }
            """
        );

    /// <summary>A binary glTF file of the text, padded with spaces, and one binary chunk.</summary>
    public static byte[] Pack(string text, ReadOnlySpan<byte> binary)
    {
        var padded = Encoding.UTF8.GetBytes(text.PadRight((text.Length + 3) / 4 * 4));
        return
        [
            .. "glTF"u8,
            .. Int(2),
            .. Int(28 + padded.Length + binary.Length),
            .. Int(padded.Length),
            .. "JSON"u8,
            .. padded,
            .. Int(binary.Length),
            .. "BIN\0"u8,
            .. binary,
        ];
    }

    private static byte[] Int(int value) => BitConverter.GetBytes(value);

    private static byte[] Spread(ReadOnlySpan<byte> packed, int size, int stride)
    {
        if (stride == 0)
        {
            return packed.ToArray();
        }

        var spread = new byte[packed.Length / size * stride];
        for (var i = 0; i < packed.Length / size; i++)
        {
            packed.Slice(i * size, size).CopyTo(spread.AsSpan(i * stride));
        }

        return spread;
    }
}
