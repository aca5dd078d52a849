namespace Jadepath.Engine;

public sealed partial class Transform
{
    private static readonly List<Transform> RootList = [];

    private readonly List<Transform> children = [];
    private Transform? parent;

    /// <summary>The objects without a parent, oldest first.</summary>
    public static IReadOnlyList<Transform> Roots => RootList;

    /// <summary>Setting it keeps the object where it is in the world.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, keepWorldPose: true);
    }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform Root => parent?.Root ?? this;

    private List<Transform> Siblings => parent?.children ?? RootList;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Makes the object the last child of another, or a root. Nothing happens when either of them is destroyed.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true) =>
        SetParent(newParent, keepWorldPose, notify: true);

    public bool IsAtOrBelow(Transform ancestor) => this == ancestor || (parent?.IsAtOrBelow(ancestor) ?? false);

    /// <summary>The child of that name, or the node at the end of an "a/b/c" path, active or not.</summary>
    public Transform? Find(string path) => FindAmong(children, path, activeOnly: false);

    /// <summary>The first node of that name at any depth below this one, active or not.</summary>
    public Transform? FindBelow(string name)
    {
        foreach (var child in children)
        {
            if ((child.Name == name ? child : child.FindBelow(name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal static Transform? FindAmong(IReadOnlyList<Transform> nodes, ReadOnlySpan<char> path, bool activeOnly)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!name.SequenceEqual(node.Name) || (activeOnly && !node.Owner.ActiveInTree))
            {
                continue;
            }

            if ((slash < 0 ? node : FindAmong(node.children, path[(slash + 1)..], activeOnly)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal void SetParent(Transform? newParent, bool keepWorldPose, bool notify)
    {
        if (newParent == parent || IsDestroyed || newParent is { IsDestroyed: true })
        {
            return;
        }

        if (newParent is not null && newParent.IsAtOrBelow(this))
        {
            throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own subtree.");
        }

        var world = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Detach();
        parent = newParent;
        Siblings.Add(this);
        if (keepWorldPose)
        {
            (Position, Rotation) = (world.Position, world.Rotation);
            LocalScale = world.WorldScale * Reciprocal(parent?.WorldScale ?? Vector3.One);
        }

        Owner.RefreshActivity();
        if (notify)
        {
            AnnounceAncestry();
        }
    }

    /// <summary>Takes the node out of the tree without making it a root.</summary>
    internal void Detach()
    {
        // From the end: what is moved has usually just been made.
        if (Siblings.LastIndexOf(this) is >= 0 and var index)
        {
            Siblings.RemoveAt(index);
        }

        parent = null;
        MarkStale();
    }

    /// <summary>A scene object cannot be without its transform, so the two go together.</summary>
    protected override void Release() => Owner.DestroyNow();

    private void AnnounceAncestry()
    {
        foreach (var component in Owner.Components)
        {
            component.OnAncestryChanged();
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].AnnounceAncestry();
        }
    }
}
