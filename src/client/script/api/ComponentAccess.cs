namespace Jadepath.Client;

/// <summary>The engine's generic members in a form for scripts, which pass the class's table: <c>object:Get(Label)</c>.</summary>
[ScriptVisible]
internal static class ComponentAccess
{
    /// <summary>Adds a new component of the class.</summary>
    public static Component Add(this SceneObject owner, Type kind) =>
        kind.IsSubclassOf(typeof(Component)) && Activator.CreateInstance(kind) is Component component
            ? owner.Add(component)
            : throw new LuaValueException($"{kind.Name} is not a component");

    /// <summary>The first component of the class.</summary>
    public static Component? Get(this SceneObject owner, Type kind) =>
        Array.Find(owner.Components.ToArray(), kind.IsInstanceOfType);

    /// <summary>The components of the class on this object and below it.</summary>
    public static List<Component> GetAllInTree(this SceneObject owner, Type kind, bool includeInactive = false) =>
        owner.GetAllInTree<Component>(includeInactive).FindAll(kind.IsInstanceOfType);

    /// <summary>The first component of the class on this object or below it.</summary>
    public static Component? GetInTree(this SceneObject owner, Type kind, bool includeInactive = false) =>
        owner.GetAllInTree(kind, includeInactive).FirstOrDefault();

    /// <summary>The nearest component of the class on this object or above it.</summary>
    public static Component? GetInParents(this SceneObject owner, Type kind) =>
        owner.Get(kind) ?? owner.Transform.Parent?.Owner.GetInParents(kind);

    /// <summary>The asset of that name.</summary>
    public static Asset? Load(this Bundle bundle, string name) => bundle.Load<Asset>(name);
}
