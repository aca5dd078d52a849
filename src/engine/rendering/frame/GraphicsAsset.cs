namespace Jadepath.Engine;

/// <summary>An asset that the graphics device keeps a copy of, which goes when the asset is destroyed.</summary>
public abstract class GraphicsAsset : Asset
{
    /// <summary>The device's own object for this asset, made when it is first drawn.</summary>
    public IDisposable? DeviceCopy { get; set; }

    protected override void Release()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
