using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>
/// The items of an accessor. Where they lie in the buffer as plain, packed values of <typeparamref name="T"/>, which is
/// nearly always, they are read in place; otherwise the library decodes each one, which is many times slower.
/// </summary>
internal readonly ref struct GltfColumn<T>
    where T : unmanaged
{
    private readonly ReadOnlySpan<T> packed;
    private readonly IList<T>? decoded;

    private GltfColumn(ReadOnlySpan<T> packed, IList<T>? decoded)
    {
        this.packed = packed;
        this.decoded = decoded;
    }

    public int Count => decoded?.Count ?? packed.Length;

    /// <summary>Whether the items are read in place, from <see cref="Packed"/>.</summary>
    public bool IsPacked => decoded is null;

    public ReadOnlySpan<T> Packed => packed;

    /// <summary>Out of range, it throws as the library's decoder does.</summary>
    public T this[int index] => decoded is null ? packed[index] : decoded[index];

    /// <param name="decode">The library's decoder, for any other layout.</param>
    public static GltfColumn<T> Of(
        Gltf.Accessor accessor,
        Gltf.EncodingType encoding,
        Gltf.DimensionType dimensions,
        Func<Gltf.Accessor, IList<T>> decode
    ) =>
        TryReadPacked(accessor, encoding, dimensions, out var items)
            ? new GltfColumn<T>(items, null)
            : new GltfColumn<T>([], decode(accessor));

    /// <summary>The items as they lie in the buffer, when they are of that encoding and not spread out.</summary>
    public static bool TryReadPacked(
        Gltf.Accessor accessor,
        Gltf.EncodingType encoding,
        Gltf.DimensionType dimensions,
        out ReadOnlySpan<T> items,
        bool normalized = false
    )
    {
        items = [];
        var size = Unsafe.SizeOf<T>();
        if (
            accessor.IsSparse
            || accessor.Normalized != normalized
            || accessor.Encoding != encoding
            || accessor.Dimensions != dimensions
            || accessor.SourceBufferView is not { } view
            || view.ByteStride is not 0 && view.ByteStride != size
        )
        {
            return false;
        }

        // Slicing proves the count against the buffer before any memory is taken for the items.
        var bytes = view.Content.AsSpan().Slice(accessor.ByteOffset, checked(accessor.Count * size));
        items = MemoryMarshal.Cast<byte, T>(bytes);
        return true;
    }
}
