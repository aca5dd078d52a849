namespace Jadepath.Engine;

public sealed partial class SceneObject
{
    // Replaced, never changed in place, so that a callback may add or remove components during a walk.
    private Component[] components = [];

    public ReadOnlySpan<Component> Components => components;

    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>Attaches a component made by the caller. Its start is deferred: it never runs inside this call.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsBeingDestroyed, this);
        Attach(component);
        component.Awaken();
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The first component of the type on this object or below it, in hierarchy order.</summary>
    public T? GetInTree<T>(bool includeInactive = false)
        where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (includeInactive || child.Active)
            {
                found = child.GetInTree<T>(includeInactive);
            }
        }

        return found;
    }

    /// <summary>Every component of the type on this object and below it, in hierarchy order.</summary>
    public List<T> GetAllInTree<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInTree(found, includeInactive);
        return found;
    }

    /// <summary>As <see cref="GetAllInTree"/>, appending to the caller's list.</summary>
    public void CollectInTree<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (includeInactive || child.Active)
            {
                child.CollectInTree(found, includeInactive);
            }
        }
    }

    /// <summary>The nearest component of the type on this object or above it.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Transform.Parent?.Owner.GetInParents<T>();

    /// <summary>Hands a named message to every behaviour of this object. False when none of them took it.</summary>
    public bool Deliver(string message, string? text = null)
    {
        var taken = false;
        foreach (var component in components)
        {
            taken |= component is Behaviour { IsDestroyed: false } behaviour && behaviour.Receive(message, text);
        }

        return taken;
    }

    /// <summary>Sends a message to the active object of that name. False when nobody took it.</summary>
    public static bool DeliverTo(string objectName, string message, string? text = null) =>
        Find(objectName)?.Deliver(message, text) ?? false;

    internal void Attach(Component component)
    {
        component.Owner = this;
        components = [.. components, component];
    }

    internal void Remove(Component component)
    {
        if (Array.IndexOf(components, component) is >= 0 and var index)
        {
            components = [.. components.AsSpan(0, index), .. components.AsSpan(index + 1)];
        }
    }
}
