namespace Jadepath.Client;

/// <summary>The files of a zip archive, by file name.</summary>
public sealed class ZipLoadParam : LoadParam
{
    public Dictionary<string, byte[]>? zipDic { get; private set; }

    public override bool checkRes() => zipDic != null;

    /// <summary>The file named like the last part of the path; null when there is none.</summary>
    public byte[]? getZipByte(string path) => zipDic?.GetValueOrDefault(path[(path.LastIndexOf('/') + 1)..]);

    /// <summary>Stores a file, in place of an earlier one of that name.</summary>
    public void onZipDecompress(string name, byte[] data) => zipDic?[name] = data;

    protected override void _decodeRes(WebRequest www)
    {
        Dictionary<string, byte[]> files = [];
        zipDic = files;
        keepFiles(ZipManager.getInstance().readAll(www.Bytes, onZipDecompress), files);
    }

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        zipDic = null;
    }
}
