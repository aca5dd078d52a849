namespace Jadepath.Sample.Art;

/// <summary>glTF refers to everything by its place in a list.</summary>
internal static class GltfLists
{
    /// <summary>Adds an entry and returns its index.</summary>
    public static int Push<T>(this List<T> list, T entry)
    {
        list.Add(entry);
        return list.Count - 1;
    }

    /// <summary>The format forbids an empty list, and a null is not written.</summary>
    public static List<T>? OrNothing<T>(this List<T> list) => list.Count > 0 ? list : null;
}
