using System.Diagnostics.CodeAnalysis;

namespace Jadepath.Engine;

/// <summary>Pairs the objects and components of a tree with their copies while it is cloned.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> copies = [];
    private readonly List<Component> copiedComponents = [];

    internal CloneMap() { }

    /// <summary>The copy of something inside the cloned tree. Anything outside it is returned as it is.</summary>
    [return: NotNullIfNotNull(nameof(original))]
    public T? Resolve<T>(T? original)
        where T : EngineObject =>
        original is not null && copies.TryGetValue(original, out var copy) ? (T)copy : original;

    internal SceneObject CloneTree(SceneObject original, Transform? parent)
    {
        ObjectDisposedException.ThrowIf(original.IsDestroyed, original);

        // The copy stays inactive until it is whole, so that no component wakes up in half a tree.
        var root = CopyNode(original, null, active: false);
        root.Transform.SetParent(parent, keepWorldPose: false, notify: false);
        foreach (var component in copiedComponents)
        {
            component.OnCloned(this);
        }

        foreach (var component in copiedComponents)
        {
            component.Awaken();
        }

        root.Active = original.Active;
        return root;
    }

    private SceneObject CopyNode(SceneObject original, Transform? parent, bool active)
    {
        var copy = new SceneObject(original.Name, parent)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            Active = active,
        };
        var source = original.Transform;
        copy.Transform.SetLocalPose(source.LocalPosition, source.LocalRotation, source.LocalScale);
        copies[original] = copy;
        copies[source] = copy.Transform;

        foreach (var component in original.Components)
        {
            var twin = component.CopyFields();
            copy.Attach(twin);
            copies[component] = twin;
            copiedComponents.Add(twin);
        }

        for (var i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i).Owner;
            CopyNode(child, copy.Transform, child.Active);
        }

        return copy;
    }
}
