namespace Jadepath.Engine;

/// <summary>Where a sparse accessor's overrides lie, as its file's text says.</summary>
/// <param name="IndexSize">Bytes of each index, or 0 for a kind of index that the format does not have.</param>
internal readonly record struct GltfSparse(
    int Count,
    int IndexView,
    int IndexOffset,
    int IndexSize,
    int ValueView,
    int ValueOffset
);
