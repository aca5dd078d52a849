namespace Jadepath.Client;

/// <summary>What the kinds that read a bundle share: valid while the bundle is open, which they unload at the end.</summary>
public abstract class BundleLoadParam : LoadParam
{
    /// <summary>The bundle; null when the bytes were none.</summary>
    public Bundle? ab { get; private set; }

    /// <summary>Whether the url names a plain script or table, as the Windows build loads them.</summary>
    protected bool isRawFile => url.Contains(".lua", StringComparison.Ordinal);

    public override bool checkRes() => ab != null;

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        ab?.Unload();
        ab = null;
    }

    protected override void _decodeRes(WebRequest www) => ab = Bundle.Open(www.Bytes);

    /// <summary>The bundle, for kinds that are of no use without one.</summary>
    protected Bundle requireBundle() => ab ?? throw new InvalidDataException("the file is not a bundle");
}
