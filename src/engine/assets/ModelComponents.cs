namespace Jadepath.Engine;

/// <summary>The game's own components that artists may place on the nodes of a model.</summary>
public static class ModelComponents
{
    private static readonly Dictionary<string, Action<SceneObject, JsonFields>> Builders = [];

    /// <param name="add">Adds the component to the model's template, from which instances are then cloned.</param>
    public static void Register(string type, Action<SceneObject, JsonFields> add) => Builders[type] = add;

    internal static void Add(SceneObject owner, JsonFields json)
    {
        var type = json.Required("type");
        if (Builders.TryGetValue(type, out var add))
        {
            add(owner, json);
        }
        else
        {
            Log.Warning($"\"{owner.Name}\" asks for the unknown component \"{type}\".");
        }
    }
}
