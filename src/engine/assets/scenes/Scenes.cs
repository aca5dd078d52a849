namespace Jadepath.Engine;

/// <summary>Adds the scenes of open bundles to the world and takes them out again, in the order asked, a step a frame.</summary>
public static class Scenes
{
    private static readonly List<LoadedScene> Loaded = [];
    private static readonly Queue<SceneOperation> Pending = [];
    private static LoadedScene? active;

    /// <summary>The scene whose lighting is in use.</summary>
    public static string? ActiveName => active?.Name;

    public static bool IsLoaded(string name) => Find(name) is not null;

    /// <summary>The object that holds everything of a loaded scene.</summary>
    public static SceneObject? RootOf(string name) => Find(name)?.Root;

    /// <summary>Null, with a log line, when no open bundle holds the scene.</summary>
    public static SceneOperation? LoadAsync(string name)
    {
        if (Bundle.WithScene(name) is not { } bundle)
        {
            Log.Error($"No open bundle holds the scene \"{name}\".");
            return null;
        }

        return Start(
            new SceneOperation(() => bundle.Load<SceneAsset>(name), () => Enter(bundle.Load<SceneAsset>(name)))
        );
    }

    /// <summary>Null when the scene is not loaded. It may be loaded again at once.</summary>
    public static SceneOperation? UnloadAsync(string name)
    {
        if (Find(name) is not { } scene)
        {
            return null;
        }

        Loaded.Remove(scene);
        if (active == scene)
        {
            active = null;
            Lighting.Current = new Lighting();
        }

        return Start(new SceneOperation(scene.Root.DestroyNow));
    }

    /// <summary>Lights the world as that scene says. False when it is not loaded.</summary>
    public static bool SetActive(string name)
    {
        if (Find(name) is not { } scene)
        {
            return false;
        }

        active = scene;
        Lighting.Current = scene.Lighting;
        return true;
    }

    internal static void Advance()
    {
        if (Pending.TryPeek(out var operation))
        {
            operation.Step();
            if (operation.IsDone)
            {
                Pending.Dequeue();
            }
        }
    }

    private static SceneOperation Start(SceneOperation operation)
    {
        Pending.Enqueue(operation);
        return operation;
    }

    private static void Enter(SceneAsset? scene)
    {
        if (scene is not null)
        {
            Loaded.Add(new LoadedScene(scene.Name, scene.Objects.Instantiate(), scene.Lighting));
        }
    }

    private static LoadedScene? Find(string name) => Loaded.Find(scene => scene.Name == name);

    private sealed record LoadedScene(string Name, SceneObject Root, Lighting Lighting);
}
