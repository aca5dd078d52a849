using System.Globalization;

namespace Jadepath.Client;

/// <summary>Turns a resource name into the URL of its newest copy: in the package, on the device or on the CDN.</summary>
public static partial class UrlManager
{
    public const string FIX_SLANT = "/";
    public const string FIX_FILE_PATH = "file://";
    public const string FIX_ANDROID_P = "jar:file://";
    public const string FIX_ANDROID_S = "!/assets/";
    public const string FIX_IPHONE_S = "/Raw/";
    public const string FIX_WEB_S = "/StreamingAssets/";
    public const string PACK_FILE_NAME = "gameInfo.os";

    /// <summary>Marks the files of the update's own screens, which only ever come from the package.</summary>
    internal const string UpdateScreenMark = "autoUpdate";

    // On screen before the file lists are in.
    private static readonly string[] StartUpPictures =
    [
        "login_bg.jpg",
        "role_bg.jpg",
        "gui_loadingring",
        "loading1.jpg",
    ];

    private static string? serverResourcesPath;
    private static Dictionary<string, object?>? loacalResPaths;

    /// <summary>Whether every resource comes from the CDN, with no copy kept: everywhere but on the phones.</summary>
    public static bool serverRes => Application.Platform is not (Platform.Android or Platform.Ios);

    /// <summary>The channel's folder on the CDN, as "/" and its name; empty until it is known.</summary>
    public static string serverRootPath
    {
        get => SceneData.serverRootPath;
        set
        {
            SceneData.serverRootPath = value;
            serverResourcesPath = null;
        }
    }

    private static string packageRootUrl =>
        Application.Platform == Platform.Android
            ? FIX_ANDROID_P + Application.DataPath + FIX_ANDROID
            : FIX_FILE_PATH + Application.DataPath + FIX_IPHONE;

    internal static string cdnRootUrl =>
        serverResourcesPath ?? FIX_HTTP + ServerConfig.cdn_server + serverRootPath + FIX_RESOURCE;

    private static string localRootUrl => FIX_FILE_PATH + ResourcesRootPath();

    /// <summary>In the editor, reads the map that redirects resource names to files being worked on.</summary>
    public static void initLocalResPath()
    {
        if (Application.Platform == Platform.Editor && loacalResPaths == null)
        {
            loacalResPaths = JsonUtil.tryParse(Application.ReadBuiltInText("localRes")) as Dictionary<string, object?>;
        }
    }

    /// <summary>The URL of the resource folder on the CDN. It stays as it is until the channel's folder changes.</summary>
    public static string getUrl() => serverResourcesPath = cdnRootUrl;

    public static string GetServerFilePath(string path) => getUrl() + path;

    /// <summary>A query that no web cache has seen before.</summary>
    public static string getNewTime() => "?" + Clock.LocalNow.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>The URL of a file at the root of the app package.</summary>
    public static string GetInlayFilePath(string path) =>
        Application.Platform switch
        {
            Platform.Android => FIX_ANDROID_P + Application.DataPath + FIX_ANDROID_S + path,
            Platform.Ios => FIX_FILE_PATH + Application.DataPath + FIX_IPHONE_S + path,
            _ => FIX_FILE_PATH + Application.DataPath + FIX_WEB_S + path,
        };

    /// <summary>The folder that downloads are written to. On every platform it lies in the profile's own folder.</summary>
    public static string ResourcesRootPath() => Application.PersistentPath + FIX_RESOURCE;

    /// <summary>The local resource root of the Windows build.</summary>
    public static string getLocalResourcePath() => ResourcesRootPath();

    /// <summary>The location of a name's newest copy. An empty name stands for the resource folder itself.</summary>
    public static UrlStruct GetRealResourcesRootPath(string fileName, bool isInlayPath)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            return getResByType("", isInlayPath ? UrlStruct.PACKAGE : UrlStruct.LOCAL);
        }

        return getResByType(fileName, isNewestFileInInlay(fileName));
    }

    /// <summary>The location of a name in the given place.</summary>
    public static UrlStruct getResByType(string fileName, int loadType)
    {
        if (loadType != UrlStruct.CDN && !serverRes)
        {
            var root = loadType == UrlStruct.PACKAGE ? packageRootUrl : localRootUrl;
            return new UrlStruct(loadType, root + fileName, fileName);
        }

        var url = loacalResPaths?.GetValueOrDefault(fileName) is string redirect
            ? FIX_FILE_PATH + redirect
            : GetServerFilePath(fileName);
        return new UrlStruct(UrlStruct.CDN, url, fileName);
    }

    /// <summary>The place that holds the newest copy of a name, by the three file lists and their versions.</summary>
    public static int isNewestFileInInlay(string url)
    {
        var update = AutoUpdateManager.getInstance();
        if (isPackageOnly(url) || (!update.fileVersionLoaded && isStartUpPicture(url)))
        {
            return UrlStruct.PACKAGE;
        }

        var package = update.getInlayFileVo(url).md5;
        var local = update.getLocalFileVo(url).md5;
        var web = update.getWebFileVo(url).md5;
        var newest = Math.Max(update.inlayResVersion, Math.Max(update.localResVersion, update.webResVersion));

        if (local != null && update.localResVersion == newest)
        {
            return web == null || web == local ? UrlStruct.LOCAL : UrlStruct.CDN;
        }

        if (package != null && update.inlayResVersion == newest)
        {
            return local == package ? UrlStruct.LOCAL : UrlStruct.PACKAGE;
        }

        if (package != null && package == web)
        {
            return UrlStruct.PACKAGE;
        }

        return local != null && local == web ? UrlStruct.LOCAL : UrlStruct.CDN;
    }

    internal static bool isLocalUrl(string url) => nameBelow(localRootUrl, url) != null;

    internal static bool isPackageUrl(string url) => nameBelow(packageRootUrl, url) != null;

    /// <summary>
    /// Whether a complete URL names a file in a place of the client's own, where its resources and the update's files
    /// are: the package, the resource folder, or a CDN that the settings put on the device. A stamp is no part of the
    /// file, and a name that climbs out of the place names none of them.
    /// </summary>
    internal static bool isOwnPlace(string url)
    {
        var address = url.Split('?')[0];
        string[] roots =
        [
            GetInlayFilePath(""),
            packageRootUrl + FIX_SLANT,
            localRootUrl + FIX_SLANT,
            cdnRootUrl + FIX_SLANT,
        ];
        return Array.Exists(
            roots,
            root =>
                address.StartsWith(root, StringComparison.Ordinal)
                && ResourceName.IsSafe(FIX_SLANT + address[root.Length..])
        );
    }

    /// <summary>The resource name in a complete URL; null when it points into none of the three resource folders.</summary>
    internal static string? resourceNameOf(string url) =>
        nameBelow(packageRootUrl, url) ?? nameBelow(localRootUrl, url) ?? nameBelow(cdnRootUrl, url);

    private static string? nameBelow(string root, string url) =>
        url.StartsWith(root + FIX_SLANT, StringComparison.Ordinal) ? url[root.Length..] : null;

    private static bool isPackageOnly(string name) =>
        mentions(name, UpdateScreenMark) || mentions(name, PACK_FILE_NAME);

    private static bool isStartUpPicture(string name)
    {
        var options = PlayerData.getInstance().phpData;
        return StartUpPictures.Any(picture => mentions(name, picture))
            || mentions(name, options.login_bg)
            || mentions(name, options.sdk_login_bg);
    }

    private static bool mentions(string name, string part) => name.Contains(part, StringComparison.Ordinal);
}
