namespace Jadepath.Client;

/// <summary>Finds the fixed roots of the scene and the bones of models by name.</summary>
[ScriptVisible]
public static class ContainerUtil
{
    private static readonly Dictionary<string, SceneObject?> _dic = [];

    /// <summary>The active scene object with that name or path. The scene is only searched until it has been found.</summary>
    public static SceneObject? getConainer(string name)
    {
        if (!_dic.TryGetValue(name, out var found) || !found.IsAlive())
        {
            _dic[name] = found = SceneObject.Find(name);
        }

        return found;
    }

    /// <summary>Forgets the objects found so far.</summary>
    public static void clearAll() => _dic.Clear();

    /// <summary>The node of that name anywhere below the parent; a direct child wins over a deeper node.</summary>
    public static Transform? findBoneTransform(Transform parent, string name) => findBoneTransform(parent, name, null);

    /// <summary>The same, but not looking below nodes whose name contains the text to ignore.</summary>
    public static Transform? findBoneTransform(Transform parent, string name, string? ignore)
    {
        if (ignore is not null && parent.Owner.Name.Contains(ignore, StringComparison.Ordinal))
        {
            return null;
        }

        var found = parent.Find(name);
        for (var i = 0; found is null && i < parent.Children.Count; i++)
        {
            found = findBoneTransform(parent.Children[i], name, ignore);
        }

        return found;
    }

    /// <summary>The node's path, such as "arm/hand", from below the ancestor with the stop name or from the top.</summary>
    public static string genName(Transform node, string? stop)
    {
        var path = node.Owner.Name;
        for (var parent = node.Parent; parent is not null && parent.Owner.Name != stop; parent = parent.Parent)
        {
            path = $"{parent.Owner.Name}/{path}";
        }

        return path;
    }

    /// <summary>A root that start-up has built, and without which the game cannot run.</summary>
    internal static SceneObject require(string name) =>
        getConainer(name) ?? throw new InvalidOperationException($"The scene has no \"{name}\".");
}
