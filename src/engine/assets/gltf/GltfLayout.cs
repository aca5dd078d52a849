using System.Text.Json;

namespace Jadepath.Engine;

/// <summary>
/// What the library reads from a file's text but does not show: where each sparse accessor's overrides lie, and which
/// accessors each animation sampler reads. Read from the text once, and only for a file that needs it: a document of
/// the text takes a small part of what the library's own parse of it was counted at. As in the library, the last of two
/// fields of one name counts.
/// </summary>
internal sealed class GltfLayout
{
    private const int ByteIndex = 5121;
    private const int ShortIndex = 5123;
    private const int IntIndex = 5125;

    private readonly Dictionary<int, GltfSparse> sparseParts = [];
    private readonly Dictionary<(int Animation, int Channel), (int Input, int Output)> samplers = [];

    /// <summary>Throws on a sparse part or a sampler that lacks a field.</summary>
    public GltfLayout(ReadOnlyMemory<byte> text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        foreach (var (accessor, index) in Items(root, "accessors"))
        {
            if (accessor.TryGetProperty("sparse", out var sparse))
            {
                sparseParts[index] = SparseOf(sparse);
            }
        }

        foreach (var (animation, index) in Items(root, "animations"))
        {
            var ofAnimation = Items(animation, "samplers")
                .Select(sampler => (Int(sampler.Item, "input"), Int(sampler.Item, "output")))
                .ToList();
            foreach (var (channel, channelIndex) in Items(animation, "channels"))
            {
                var sampler = Int(channel, "sampler");
                if ((uint)sampler < (uint)ofAnimation.Count)
                {
                    samplers[(index, channelIndex)] = ofAnimation[sampler];
                }
            }
        }
    }

    public GltfSparse? SparseOf(int accessor) => sparseParts.TryGetValue(accessor, out var sparse) ? sparse : null;

    /// <summary>The accessors of the keys' times and values, for the sampler that a channel plays.</summary>
    public (int Input, int Output)? SamplerOf(int animation, int channel) =>
        samplers.TryGetValue((animation, channel), out var sampler) ? sampler : null;

    private static IEnumerable<(JsonElement Item, int Index)> Items(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var list) ? list.EnumerateArray().Select((item, index) => (item, index)) : [];

    private static int Int(JsonElement parent, string name) => parent.GetProperty(name).GetInt32();

    private static GltfSparse SparseOf(JsonElement sparse)
    {
        var (indices, values) = (sparse.GetProperty("indices"), sparse.GetProperty("values"));
        return new GltfSparse(
            Int(sparse, "count"),
            Int(indices, "bufferView"),
            OffsetOf(indices),
            Int(indices, "componentType") switch
            {
                ByteIndex => sizeof(byte),
                ShortIndex => sizeof(ushort),
                IntIndex => sizeof(uint),
                _ => 0,
            },
            Int(values, "bufferView"),
            OffsetOf(values)
        );
    }

    private static int OffsetOf(JsonElement part) =>
        part.TryGetProperty("byteOffset", out var offset) ? offset.GetInt32() : 0;
}
