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

    protected override void _decodeRes(WebRequest www)
    {
        base._decodeRes(www);
        uiatlas = Atlas.FromBundle(requireBundle());
    }
}
