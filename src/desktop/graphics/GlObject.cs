using Silk.NET.OpenGL;

namespace Jadepath.Desktop;

/// <summary>The device's copy of an asset. It is freed when the asset is destroyed or forgotten, or with the device.</summary>
internal abstract class GlObject : IDisposable
{
    private readonly GlDevice device;
    private readonly WeakReference<GraphicsAsset> original;

    protected GlObject(GlDevice device, GraphicsAsset asset)
    {
        (this.device, original) = (device, new WeakReference<GraphicsAsset>(asset));
        asset.DeviceCopy = this;
        device.Objects.Add(this);
    }

    /// <summary>Whether its asset was collected without having been destroyed, as a script's may be.</summary>
    public bool IsOrphaned => !original.TryGetTarget(out _);

    protected GL Gl => device.Gl;

    public void Dispose()
    {
        if (!device.Objects.Remove(this))
        {
            return;
        }

        if (original.TryGetTarget(out var asset))
        {
            asset.DeviceCopy = null;
        }

        Delete();
    }

    protected abstract void Delete();
}
