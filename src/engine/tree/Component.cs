namespace Jadepath.Engine;

/// <summary>A part of a scene object. It lives no longer than its owner.</summary>
public abstract class Component : EngineObject
{
    /// <summary>The object that carries the component. Not to be read in a constructor: see <see cref="OnAdded"/>.</summary>
    public SceneObject Owner
    {
        get => field ?? throw new InvalidOperationException($"This {GetType().Name} is not on a scene object yet.");
        internal set;
    }

    public Transform Transform => Owner.Transform;

    public override string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    internal virtual void Awaken() => OnAdded();

    internal virtual Component CopyFields() => (Component)MemberwiseClone();

    /// <summary>Runs inside the call that adds or clones the component, whether or not its owner is active.</summary>
    protected virtual void OnAdded() { }

    /// <summary>
    /// Runs on a fresh clone, before <see cref="OnAdded"/>. The clone shares every field with its original: copy what
    /// must not be shared, and point references into the cloned tree with <paramref name="map"/>.
    /// </summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    protected internal virtual void OnLayerChanged() { }

    /// <summary>Runs when the owner, or one of its ancestors, has been given another parent.</summary>
    protected internal virtual void OnAncestryChanged() { }

    protected override void Release() => Owner.Remove(this);
}
