namespace Jadepath.Engine;

/// <summary>
/// The vertices or indices of a mesh, in an array that may run longer than they do, so that a mesh refilled every frame
/// seldom allocates. The array is never cleared first: only the items set are ever read.
/// </summary>
internal struct MeshItems<T>
    where T : unmanaged
{
    /// <summary>What an empty list first grows to, as the runtime's own lists do.</summary>
    private const int FirstCapacity = 4;

    private T[] items;
    private int count;

    public MeshItems() => items = [];

    public readonly Span<T> Span => new(items, 0, count);

    /// <summary>Copies the items in, growing the array as a list grows when it is too short.</summary>
    public void CopyFrom(ReadOnlySpan<T> source)
    {
        if (items.Length < source.Length)
        {
            var grown = items.Length == 0 ? FirstCapacity : (int)Math.Min(2L * items.Length, Array.MaxLength);
            items = GC.AllocateUninitializedArray<T>(Math.Max(grown, source.Length));
        }

        source.CopyTo(items);
        count = source.Length;
    }

    /// <summary>Keeps the array itself, which its maker must no longer write to.</summary>
    public void Take(T[] source) => (items, count) = (source, source.Length);

    public void Release() => (items, count) = ([], 0);
}
