namespace Jadepath.Client;

/// <summary>One entry of a file list.</summary>
public sealed class AutoUpdateVo
{
    /// <summary>Stands in for the md5 of a stored file that the CDN's list did not name. It equals no real one.</summary>
    public const string UNLISTED_MD5 = "T0";

    /// <summary>The <see cref="isModel"/> of a file that must be on the device before play.</summary>
    public const short REQUIRED = 2;

    /// <summary>Null only in the entry that stands for "not in this list".</summary>
    public string? md5 { get; set; }

    public int size { get; set; }

    /// <summary>Whether the line gave the size, which then is the size of the file; a short line gives none.</summary>
    internal bool isSizeListed { get; set; }

    public short isModel { get; set; }

    public short loadLv { get; set; }

    /// <summary>The resource name.</summary>
    public string path { get; set; } = "";

    /// <summary>From 0 to 1, while a required file downloads.</summary>
    public float loadedProccess { get; set; }

    public uint loadErrNum { get; set; }

    /// <summary>The entry's line in the local list.</summary>
    public string genSaveStr() => path + "," + md5 + ",\n";
}
