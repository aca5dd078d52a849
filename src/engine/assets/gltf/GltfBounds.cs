using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>
/// Proves what an accessor claims against the bytes its view really holds. A count is only a number in the file's
/// text: until it is proved, it may not size anything, nor be walked.
/// </summary>
internal static class GltfBounds
{
    /// <summary>How many items the accessor holds; throws when they do not all lie within its view.</summary>
    public static int Count(Gltf.Accessor accessor)
    {
        var count = accessor.Count;
        if (count == 0)
        {
            return 0;
        }

        // Without a view the items would be zeros that no byte of the file stands for.
        if (count < 0 || accessor.SourceBufferView is not { } view)
        {
            throw new InvalidDataException("An accessor claims items that the file does not hold.");
        }

        var itemSize = accessor.Format.ByteSize;
        var stride = view.ByteStride is 0 ? itemSize : view.ByteStride;
        var end = accessor.ByteOffset + (count - 1L) * stride + itemSize;
        if (accessor.ByteOffset < 0 || end > view.Content.Count)
        {
            throw new InvalidDataException("An accessor claims more items than its view holds.");
        }

        return count;
    }
}
