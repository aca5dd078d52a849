using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>
/// Vertex colours, white where the file has none. Bytes, by far the most common, are taken as they are: scaled as the
/// library scales them and packed again, each byte comes back to itself.
/// </summary>
internal readonly ref struct GltfColors
{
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

    /// <summary>Whether the colours are bytes read in place, from <see cref="Packed"/>.</summary>
    public bool IsPacked => isPacked;

    public ReadOnlySpan<Rgba> Packed => bytes;

    public Rgba this[int index] => isPacked ? bytes[index] : Decoded(index);

    private Rgba Decoded(int index) => decoded is null ? Rgba.White : Color.FromVector(decoded[index]);
}
