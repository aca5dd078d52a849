namespace Jadepath.Client;

// The cache: one resource for each url, counted by holder name and dropped some time after the last holder let go.
public sealed partial class LoadManager
{
    private const float CleanUpInterval = 1;
    private const float UnloadInterval = 60;

    private readonly Dictionary<string, LoadParam> asset_map = [];
    private float chectTime;
    private float lastUnloadTime;

    /// <summary>Takes the cached resource of the url under a holder name; null when it is not cached.</summary>
    public LoadParam? getResource(string? url, string charge)
    {
        if (url == null || !asset_map.TryGetValue(url, out var resource))
        {
            return null;
        }

        resource.getOut(charge);
        return resource;
    }

    /// <summary>Takes the resource of a completed request under a holder name.</summary>
    public LoadParam? getResource(LoadRequest lr, string charge) => getResource(lr.url, charge);

    /// <summary>Gives one hold back. With <paramref name="removeNow"/> the last holder also destroys it.</summary>
    public void returnResource(LoadParam? lp, string charge, bool removeNow)
    {
        if (lp == null)
        {
            return;
        }

        lp.returnTo(charge);
        if (removeNow)
        {
            dropIfUnheld(lp);
        }
    }

    /// <summary>Parks a model instance in its bundle's pool and gives one hold of the bundle back.</summary>
    public void returnResource(LoadParam? lp, string charge, string? modelStrm, SceneObject? go, bool removeNow)
    {
        if (lp is not U3dLoadParam bundle)
        {
            returnResource(lp, charge, removeNow);
            return;
        }

        bundle.returnTo(charge, modelStrm, go);
        if (removeNow)
        {
            dropIfUnheld(bundle);
        }
    }

    /// <summary>Destroys the resources whose time is up, and answers how many there were.</summary>
    /// <param name="delNoUse">Do not wait for the keep time of an unheld resource.</param>
    /// <param name="checkTypes">Only these kinds; null for all.</param>
    /// <param name="removeAll">Held resources too.</param>
    public int onCheckDispose(bool delNoUse, List<int>? checkTypes, bool removeAll)
    {
        chectTime = Clock.RealTime;

        // Chosen first and destroyed after: destroying a model runs its components, which may call the loader.
        List<LoadParam>? expired = null;
        foreach (var resource in asset_map.Values)
        {
            if (resource.checkDispose(delNoUse, removeAll) && (checkTypes?.Contains(resource.fileType) ?? true))
            {
                (expired ??= []).Add(resource);
            }
        }

        if (expired == null)
        {
            return 0;
        }

        foreach (var resource in expired)
        {
            drop(resource, removeAll);
        }

        return expired.Count;
    }

    private void letGoOfIdleDrawing()
    {
        foreach (var resource in asset_map.Values)
        {
            resource.letGoOfDrawingIfIdle();
        }
    }

    private void store(LoadParam resource)
    {
        if (asset_map.TryGetValue(resource.url, out var replaced))
        {
            drop(replaced, removeAll: false);
        }

        asset_map[resource.url] = resource;
    }

    private void dropIfUnheld(LoadParam resource)
    {
        if (resource.checkDispose(checkNoUse: true, removeAll: false))
        {
            drop(resource, removeAll: false);
        }
    }

    private void drop(LoadParam resource, bool removeAll)
    {
        // A newer load of the url may have taken its place.
        if (asset_map.GetValueOrDefault(resource.url) == resource)
        {
            asset_map.Remove(resource.url);
        }

        resource.Destroy(removeAll);
    }

    private void checkUnload()
    {
        if (Clock.RealTime >= lastUnloadTime)
        {
            lastUnloadTime = Clock.RealTime + UnloadInterval;
            GraphicsAsset.UnloadUnused();
        }
    }
}
