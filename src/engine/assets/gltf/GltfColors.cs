using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>Vertex colours, white where the file has none. Bytes are scaled as the library scales them.</summary>
internal readonly ref struct GltfColors
{
    private const float ByteScale = 255;

    private readonly ReadOnlySpan<Rgba> bytes;
    private readonly IList<Vector4>? decoded;
    private readonly bool isPacked;

    public GltfColors(Gltf.Accessor? source)
    {
        if (source is null)
        {
            return;
        }

        isPacked = GltfColumn<Rgba>.TryReadPacked(
            source,
            Gltf.EncodingType.UNSIGNED_BYTE,
            Gltf.DimensionType.VEC4,
            out bytes,
            normalized: true
        );
        decoded = isPacked ? null : source.AsColorArray();
    }

    public Vector4 this[int index] =>
        isPacked ? new Vector4(bytes[index].R, bytes[index].G, bytes[index].B, bytes[index].A) / ByteScale
        : decoded is null ? Vector4.One
        : decoded[index];
}
