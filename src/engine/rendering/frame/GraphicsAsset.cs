namespace Jadepath.Engine;

/// <summary>An asset that the graphics device keeps a copy of, which goes when the asset is destroyed.</summary>
public abstract class GraphicsAsset : Asset
{
    private static readonly Dictionary<IDisposable, WeakReference<GraphicsAsset>> DeviceCopies = [];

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

    protected override void Release()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
