namespace Jadepath.Client;

/// <summary>Where the update's own files are: a version and a file list in each of the three places.</summary>
public static class AutoUpdateDefine
{
    private const string FontName = "/uiatlas/heiti_font";
    private const string LocalListName = "/update.data";
    private const string LocalVersionName = "/resVersion.txt";
    private const string UnpackStateName = "/unpackFile.txt";

    /// <summary>The update's own files in the local resource folder, beside the resources: no resource may take their place.</summary>
    internal static readonly string[] localFileNames = [LocalListName, LocalVersionName, UnpackStateName];

    // Paths on the device, without a scheme.
    public static string localeAllFile => field ??= UrlManager.ResourcesRootPath() + LocalListName;

    public static string localeResFile => field ??= UrlManager.ResourcesRootPath() + LocalVersionName;

    public static string localeUnpackState => field ??= UrlManager.ResourcesRootPath() + UnpackStateName;

    // These two are fixed at their first use, so they must not be read before the channel's folder is known.
    public static string serverVersionFile => field ??= UrlManager.GetServerFilePath(serverVersionName);

    public static string serverAllFile => field ??= UrlManager.GetServerFilePath(serverListName);

    /// <summary>Whether a name in the CDN's folder is the update's version or list, whose answers the update goes by.</summary>
    internal static bool isServerFile(string? name) => name == serverVersionName || name == serverListName;

    public static string inlayVersionFile => field ??= packageFile("/unPackageVersion.txt", "unPackageVersion.txt");

    public static string inlayFileList => field ??= packageFile("/update.data", "update.data");

    public static string inlayPackFile => field ??= packageFile(UrlManager.PACK_FILE_NAME, UrlManager.PACK_FILE_NAME);

    public static string inlayFont => field ??= locateFont(UrlManager.fixFileSuffix(FontName));

    private static string serverVersionName => $"/version_{platformName}.txt";

    private static string serverListName => $"/all_{platformName}.data";

    private static string platformName => CommonUtil.isApplePlatform ? "ios" : "android";

    private static string locateFont(string name) =>
        CommonUtil.isWindowsPlatform
            ? UrlManager.GetRealResourcesRootPath(name, false).rsUrl
            : packageFile(name, UrlManager.FIX_RESNAME + name);

    private static string packageFile(string unpackedName, string path)
    {
        var unpacked = UnpackFileManager.getInstance().getInlayFilePath(unpackedName);
        return string.IsNullOrEmpty(unpacked) ? UrlManager.GetInlayFilePath(path) : unpacked;
    }
}
