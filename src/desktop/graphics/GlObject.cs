using Silk.NET.OpenGL;

namespace Jadepath.Desktop;

/// <summary>The device's copy of an asset. The engine frees it with the asset, or once the asset is forgotten.</summary>
internal abstract class GlObject : IDisposable
{
    /// <param name="asset">Not kept: the copy must not keep its original from being collected.</param>
    protected GlObject(GL gl, GraphicsAsset asset)
    {
        Gl = gl;
        asset.DeviceCopy = this;
    }

    protected GL Gl { get; }

    public abstract void Dispose();
}
