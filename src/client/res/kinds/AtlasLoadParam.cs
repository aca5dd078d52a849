namespace Jadepath.Client;

/// <summary>A bundle with a sprite atlas.</summary>
public sealed class AtlasLoadParam : BundleLoadParam
{
    public Atlas? uiatlas { get; private set; }

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        uiatlas?.Destroy();
        uiatlas = null;
    }

    /// <summary>A window's sheet is megabytes on the device, and the window has closed.</summary>
    protected override void onIdle() => uiatlas?.Texture.FreeDeviceCopy();

    protected override void _decodeRes(WebRequest www)
    {
        base._decodeRes(www);
        uiatlas = Atlas.FromBundle(requireBundle());
    }
}
