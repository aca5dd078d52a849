namespace Jadepath.Client;

/// <summary>A bundle of models or scenes, with a pool of instances for each model.</summary>
public sealed class U3dLoadParam : BundleLoadParam
{
    /// <summary>The instance limit that stands for none.</summary>
    public const int NO_LIMIT = -1;

    private readonly List<U3dLoadStruct> list = [];

    public Bundle? assetbundle => ab;

    /// <summary>Instances made and not reported lost.</summary>
    public int instanceNum { get; private set; }

    /// <summary>A parked instance of the model, or a new one while fewer than <paramref name="limitNum"/> exist.</summary>
    public SceneObject? getModelInstance(string? modelName, int limitNum)
    {
        if (ab == null)
        {
            return null;
        }

        modelName ??= "";
        if (takeParked(modelName) is { } parked)
        {
            return parked;
        }

        if (limitNum != NO_LIMIT && instanceNum >= limitNum)
        {
            return null;
        }

        if (ab.Load<Model>(modelName) is not { } model)
        {
            Log.Error("no " + modelName + " in " + url);
            return null;
        }

        var instance = model.Instantiate();
        instance.Name = modelName;
        instanceNum++;
        return instance;
    }

    /// <summary>Gives one hold back and parks the instance. Without an instance, its place under the limit is freed.</summary>
    public void returnTo(string holder, string? modelName, SceneObject? instance)
    {
        returnTo(holder);
        if (!instance.IsAlive())
        {
            instanceNum--;
            return;
        }

        instance.Transform.SetParent(ContainerUtil.getConainer("pool")?.Transform);
        instance.Active = false;
        poolOf(modelName ?? "").Enqueue(instance);
    }

    public override void Destroy(bool removeAll)
    {
        foreach (var pool in list)
        {
            while (pool.list.TryDequeue(out var instance))
            {
                instance.Destroy();
            }
        }

        list.Clear();
        base.Destroy(removeAll);
    }

    private SceneObject? takeParked(string modelName)
    {
        var pool = poolOf(modelName);
        while (pool.TryDequeue(out var instance))
        {
            if (instance.IsAlive())
            {
                instance.Active = true;
                instance.Get<Animator>()?.Enabled = true;
                return instance;
            }
        }

        return null;
    }

    private Queue<SceneObject> poolOf(string modelName)
    {
        foreach (var pool in list)
        {
            if (pool.name == modelName)
            {
                return pool.list;
            }
        }

        list.Add(new U3dLoadStruct(modelName));
        return list[^1].list;
    }
}
