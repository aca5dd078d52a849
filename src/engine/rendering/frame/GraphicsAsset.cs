namespace Jadepath.Engine;

/// <summary>An asset that the graphics device keeps a copy of, which goes when the asset is destroyed.</summary>
public abstract class GraphicsAsset : Asset
{
    private static readonly Dictionary<IDisposable, WeakReference<GraphicsAsset>> DeviceCopies = [];
    private static int collectionsSeen;

    /// <summary>The device's own object for this asset, made when it is first drawn.</summary>
    public IDisposable? DeviceCopy
    {
        get;
        set
        {
            if (field is not null)
            {
                DeviceCopies.Remove(field);
            }

            field = value;
            if (value is not null)
            {
                DeviceCopies[value] = new WeakReference<GraphicsAsset>(this);
            }
        }
    }

    /// <summary>Frees the device's copies of assets that were let go of without being destroyed.</summary>
    public static void UnloadUnused()
    {
        foreach (var (copy, asset) in DeviceCopies)
        {
            if (!asset.TryGetTarget(out _))
            {
                DeviceCopies.Remove(copy);
                copy.Dispose();
            }
        }
    }

    /// <summary>For a device that is about to close: frees every copy that it holds.</summary>
    public static void FreeDeviceCopies()
    {
        foreach (var (copy, original) in DeviceCopies)
        {
            copy.Dispose();
            if (original.TryGetTarget(out var asset))
            {
                asset.DeviceCopy = null;
            }
        }

        DeviceCopies.Clear();
    }

    /// <summary>Assets are found to be unused only by a garbage collection, so a steady frame never looks for them.</summary>
    internal static void UnloadUnusedAfterCollection()
    {
        if (collectionsSeen != GC.CollectionCount(1))
        {
            collectionsSeen = GC.CollectionCount(1);
            UnloadUnused();
        }
    }

    protected override void Release()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
