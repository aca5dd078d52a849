using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>
/// Proves what the accessors of one file claim against the bytes their views really hold. A count is only a number in
/// the file's text: until it is proved, it may not size anything, nor be walked.
/// </summary>
/// <param name="source">The file, toward whose bundle's cap what the library builds for a sparse accessor counts.</param>
internal sealed class GltfBounds(Gltf.ModelRoot file, AssetSource source)
{
    /// <summary>
    /// The library finds a sparse accessor's overrides through a table that it builds each time the accessor is read,
    /// from empty and growing by doubling: 54 to 73 bytes were measured for each override, with room above.
    /// </summary>
    private const int SparseItemBytes = 96;

    private GltfLayout? layout;

    private GltfLayout Layout => layout ??= new GltfLayout(GltfText.Of(source.Bytes));

    /// <summary>
    /// How many items the accessor holds; throws when they do not all lie within its view. Each call comes before one
    /// reading of the accessor, and counts what the library builds for that reading.
    /// </summary>
    public int Count(Gltf.Accessor accessor)
    {
        var count = accessor.Count;
        if (count == 0)
        {
            return 0;
        }

        // Without a view the items would be zeros that no byte of the file stands for: a sparse accessor's too, whose
        // overrides stand for only a few of them.
        if (count < 0 || accessor.SourceBufferView is not { } view)
        {
            throw new InvalidDataException("An accessor claims items that the file does not hold.");
        }

        if (!Holds(view, accessor.ByteOffset, count, accessor.Format.ByteSize))
        {
            throw new InvalidDataException("An accessor claims more items than its view holds.");
        }

        if (accessor.IsSparse)
        {
            ProveSparse(accessor);
        }

        return count;
    }

    /// <summary>A sparse accessor's overrides: their count, and their indices and values, each within its own view.</summary>
    private void ProveSparse(Gltf.Accessor accessor)
    {
        if (
            Layout.SparseOf(accessor.LogicalIndex) is not { } sparse
            || sparse.Count < 1
            || sparse.Count > accessor.Count
            || sparse.IndexSize is 0
            || !Holds(View(sparse.IndexView), sparse.IndexOffset, sparse.Count, sparse.IndexSize, packed: true)
            || !Holds(View(sparse.ValueView), sparse.ValueOffset, sparse.Count, accessor.Format.ByteSize)
        )
        {
            throw new InvalidDataException("A sparse accessor claims more overrides than its views hold.");
        }

        source.Reserve((long)sparse.Count * SparseItemBytes);
    }

    /// <summary>
    /// How many keys the sampler that a channel plays holds: a time for each, and a value, or with a spline a value
    /// between two tangents. Each call comes before one reading of the sampler.
    /// </summary>
    public int Keys(Gltf.AnimationChannel channel, bool spline)
    {
        var (input, output) = SamplerOf(channel);
        return Math.Min(Count(input), Count(output) / (spline ? 3 : 1));
    }

    /// <summary>The accessors of the times and the values of the sampler that a channel plays.</summary>
    public (Gltf.Accessor Input, Gltf.Accessor Output) SamplerOf(Gltf.AnimationChannel channel)
    {
        var accessors = file.LogicalAccessors;
        if (
            Layout.SamplerOf(channel.LogicalParent.LogicalIndex, channel.LogicalIndex) is not var (input, output)
            || (uint)input >= (uint)accessors.Count
            || (uint)output >= (uint)accessors.Count
        )
        {
            throw new InvalidDataException("An animation channel has no sampler.");
        }

        return (accessors[input], accessors[output]);
    }

    private Gltf.BufferView? View(int index) =>
        (uint)index < (uint)file.LogicalBufferViews.Count ? file.LogicalBufferViews[index] : null;

    /// <param name="packed">Read item after item whatever the view's stride, as the library reads sparse indices.</param>
    private static bool Holds(Gltf.BufferView? view, int offset, int count, int itemSize, bool packed = false)
    {
        if (view is null || offset < 0)
        {
            return false;
        }

        // As the library steps: never less than an item, so that a stride that runs backwards holds nothing more.
        var stride = packed ? itemSize : Math.Max(view.ByteStride, itemSize);
        return offset + (count - 1L) * stride + itemSize <= view.Content.Count;
    }
}
