namespace Jadepath.Client;

/// <summary>A script pack in one of its three forms: a zip archive, one raw script, or a bundle of texts.</summary>
public sealed class LuaPackLoadParam : BundleLoadParam
{
    /// <summary>The loading of the bundle's texts.</summary>
    public BundleRequest? abr { get; private set; }

    /// <summary>The raw script. A pack in this form never answers from the cache.</summary>
    public byte[]? bytes { get; private set; }

    /// <summary>The archive's files by name.</summary>
    public Dictionary<string, byte[]>? zipDic { get; private set; }

    public override bool isDone => bytes != null || zipDic != null || abr is { IsDone: true };

    public override bool checkRes() => base.checkRes() || zipDic != null;

    public override void decodeFromWww(WebRequest www)
    {
        if (url.Contains(".data", StringComparison.Ordinal))
        {
            Dictionary<string, byte[]> files = [];
            zipDic = files;
            keepFiles(ZipManager.getInstance().readAll(www.Bytes, (name, data) => files[name] = data), files);
            return;
        }

        if (!isRawFile)
        {
            _decodeRes(www);
        }

        abr = ab?.LoadAllAsync();
        bytes = ab == null ? www.Bytes : null;
    }

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        abr = null;
        bytes = null;
        zipDic = null;
    }

    // Only the raw script keeps the answer: a bundle counts its own bytes, and an archive's files count in the pack's
    // share.
    protected override long answerBytesKept(long answerBytes) => bytes == null ? 0 : answerBytes;
}
