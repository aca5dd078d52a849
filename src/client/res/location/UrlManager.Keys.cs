using System.Globalization;

namespace Jadepath.Client;

// The values that belong to a deployment, and the prefixes made from them.
public static partial class UrlManager
{
    private const int KeyRecordCount = 5;

    private static string? _prefixRequestStr;
    private static string? _prefixRequestCenterStr;

    /// <summary>Script path of the game-side web API.</summary>
    public static string suffixStr { get; private set; } = "";

    /// <summary>Script path of the center web API.</summary>
    public static string suffixCenterStr { get; private set; } = "";

    /// <summary>A URL prefix that is only ever stripped from host settings.</summary>
    public static string fixRequestStr { get; private set; } = "";

    /// <summary>The prefix of every web API and CDN URL.</summary>
    public static string fixRequestStr_s { get; private set; } = "";

    /// <summary>The name of the resource folder, in all three places.</summary>
    public static string resName { get; private set; } = "";

    public static string FIX_HTTP => fixRequestStr_s;

    public static string FIX_RESOURCE => FIX_SLANT + resName;

    public static string FIX_ANDROID => FIX_ANDROID_S + resName;

    public static string FIX_SD => FIX_WEB_S + resName;

    public static string FIX_RESNAME => resName;

    /// <summary>The resource folder inside the Apple package.</summary>
    public static string FIX_IPHONE { get; set; } = "";

    /// <summary>URL of the game-side web API, fixed at its first use.</summary>
    public static string prefixRequestStr => _prefixRequestStr ??= FIX_HTTP + ServerConfig.center_server + suffixStr;

    /// <summary>URL of the center web API, fixed at its first use.</summary>
    public static string prefixRequestCenterStr =>
        _prefixRequestCenterStr ??= FIX_HTTP + ServerConfig.center_server + suffixCenterStr;

    /// <summary>Whether the package carries a resource key. No resource is enciphered, with or without one.</summary>
    public static bool isEncrypt { get; private set; }

    public static int encryptType { get; private set; } = -1;

    public static string resKey { get; private set; } = "";

    public static string resIv { get; private set; } = "";

    /// <summary>Takes the five deployment values from the package's "anyfixKey", or else from the settings. Runs once.</summary>
    public static void initFixKeyStr()
    {
        if (resName.Length > 0)
        {
            return;
        }

        var settings = Deployment.Current.Urls;
        var records = Application.ReadBuiltInText("anyfixKey")?.TrimEnd().Split('\n', StringSplitOptions.TrimEntries);
        string[] values =
            records?.Length >= KeyRecordCount
                ? [.. records.Take(KeyRecordCount).Select(record => AESClass.getDecryptPhpContent(record))]
                :
                [
                    settings.WebScript,
                    settings.CenterScript,
                    settings.OtherPrefix,
                    settings.Prefix,
                    settings.ResourceFolder,
                ];

        suffixStr = values[0];
        suffixCenterStr = values[1];
        fixRequestStr = values[2];
        fixRequestStr_s = values[3];
        resName = values[4];
        FIX_IPHONE = FIX_IPHONE_S + resName;
    }

    /// <summary>Reads the package's optional "resKey", of the form type:key:iv.</summary>
    public static void ReadResKey()
    {
        var text = Application.ReadBuiltInText("resKey") ?? "";
        var parts = text.Split(':');
        isEncrypt = text.Length > 0;
        resKey = parts.Length > 1 ? parts[1] : text;
        resIv = parts.Length > 2 ? parts[2] : text;
        if (parts.Length > 1 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var type))
        {
            encryptType = type;
        }
    }

    /// <summary>Always false: resources are stored as they are.</summary>
    public static bool isEncryptUrl(string url) => false;
}
