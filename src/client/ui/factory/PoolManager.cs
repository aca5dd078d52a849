namespace Jadepath.Client;

/// <summary>Keeps returned controls, one capped stack for each class, for the factory to hand out again.</summary>
public static class PoolManager
{
    private static readonly OrderedDictionary<Type, Stack<IPoolable>> objectPoolDic = [];
    private static readonly Dictionary<Type, int> objectPoolSizeDic = [];

    /// <summary>Gives a class a pool. A second call changes nothing.</summary>
    public static void registPoolableType(Type type, int cap)
    {
        if (objectPoolSizeDic.TryAdd(type, cap))
        {
            objectPoolDic[type] = [];
        }
    }

    public static bool hasPoolObject(Type type) => objectPoolDic.TryGetValue(type, out var stack) && stack.Count > 0;

    /// <summary>The control returned last, shown again; null when the pool has none to give.</summary>
    public static IPoolable? getPoolObject(Type type)
    {
        if (!objectPoolDic.TryGetValue(type, out var stack) || !stack.TryPop(out var control))
        {
            return null;
        }

        while (stack.Count > 0 && control.isPoolDispose && control.checkGetInternval())
        {
            control = stack.Pop();
        }

        if (control.isPoolDispose)
        {
            return null;
        }

        control.doWhenGetOutPool();
        return control;
    }

    /// <summary>Resets and keeps the control. One that has no pool, or finds it full, is disposed.</summary>
    public static bool returnPoolObject(IPoolable control)
    {
        if (
            !control.isPoolDispose
            && control.getPoolType() is { } type
            && objectPoolDic.TryGetValue(type, out var stack)
        )
        {
            // Pooled twice, it would be handed to two owners.
            if (stack.Contains(control))
            {
                return true;
            }

            if (stack.Count < objectPoolSizeDic[type])
            {
                control.doWhenReturnPool();
                control.setReturnTime();
                stack.Push(control);
                return true;
            }
        }

        control.dispose();
        return false;
    }

    public static void showInfo()
    {
        foreach (var (type, stack) in objectPoolDic)
        {
            Log.Info($"pool:{type.Name}   {stack.Count}");
        }
    }
}
