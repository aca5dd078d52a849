namespace Jadepath.Engine;

/// <summary>A named node of the scene tree, which carries a transform and any number of components.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const int LayerCount = 32;

    public SceneObject(string name = "", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        LiveCount++;
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPose: false);
        }
    }

    /// <summary>How many scene objects exist. It shows leaks.</summary>
    public static int LiveCount { get; private set; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "";

    /// <summary>0 to 31. Cameras and rays choose objects by a mask of these.</summary>
    public int Layer
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)value, (uint)LayerCount, nameof(Layer));
            if (field != value)
            {
                field = value;
                foreach (var component in components)
                {
                    component.OnLayerChanged();
                }
            }
        }
    }

    /// <summary>The object's own switch. It takes effect only while all its ancestors are active too.</summary>
    public bool Active
    {
        get;
        set
        {
            field = value;
            RefreshActivity();
        }
    } = true;

    public bool ActiveInTree { get; private set; } = true;

    /// <summary>The first active object of that name, or at the end of an "a/b/c" path, in hierarchy order.</summary>
    public static SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        return slash < 0 ? FindActive(Transform.Roots, path, null)
            : slash == 0 ? Transform.FindAmong(Transform.Roots, path.AsSpan(1), activeOnly: true)?.Owner
            : FindActive(Transform.Roots, path[..slash], path[(slash + 1)..]);
    }

    public void SetLayerInTree(int layer)
    {
        Layer = layer;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.SetLayerInTree(layer);
        }
    }

    /// <summary>Copies the object with its subtree and components. The copy keeps the name and the local pose.</summary>
    public SceneObject Clone(Transform? parent = null) => new CloneMap().CloneTree(this, parent);

    /// <summary>Makes an inactive object that is in no scene: the original from which instances are cloned.</summary>
    public static SceneObject CreateTemplate(string name)
    {
        var template = new SceneObject(name) { IsTemplate = true };
        template.Transform.Detach();
        template.RefreshActivity();
        return template;
    }

    /// <summary>A template never runs, is never drawn and cannot be found, whatever its active flag says.</summary>
    public bool IsTemplate { get; private init; }

    internal void RefreshActivity()
    {
        var active = Active && !IsTemplate && !IsBeingDestroyed && (Transform.Parent?.Owner.ActiveInTree ?? true);
        if (active == ActiveInTree)
        {
            return;
        }

        ActiveInTree = active;
        foreach (var component in components)
        {
            (component as Behaviour)?.RefreshRunning();
        }

        // By index: a callback may move children while we walk.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.RefreshActivity();
        }
    }

    protected override void Release()
    {
        RefreshActivity();
        while (Transform.ChildCount > 0)
        {
            var child = Transform.GetChild(Transform.ChildCount - 1);
            child.Owner.DestroyNow();

            // A child whose own destruction led here is still on the list.
            child.Detach();
        }

        foreach (var component in components)
        {
            component.DestroyNow();
        }

        Transform.Detach();
        Transform.DestroyNow();
        LiveCount--;
    }

    private static SceneObject? FindActive(IReadOnlyList<Transform> nodes, string name, string? pathBelow)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.Owner.ActiveInTree)
            {
                continue;
            }

            var match =
                node.Name != name ? null
                : pathBelow is null ? node
                : Transform.FindAmong(node.Children, pathBelow, activeOnly: true);
            if ((match?.Owner ?? FindActive(node.Children, name, pathBelow)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
