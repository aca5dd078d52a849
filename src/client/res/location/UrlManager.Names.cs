namespace Jadepath.Client;

// The resource names of each kind of content.
public static partial class UrlManager
{
    public const string FIX_ANDROID_END = ".ab";
    public const string FIX_IPHONE_END = ".os";
    public const string FIX_WEB_END = ".web";
    public const string FIX_CONFIGS = "/configs";
    public const string FIX_AUDIO = "/audio";
    public const string FIX_IMAGES = "/images";

    private const int ZippedScripts = 2;

    /// <summary>The path with this platform's bundle suffix.</summary>
    public static string fixFileSuffix(string? path) =>
        path
        + Application.Platform switch
        {
            Platform.Android => FIX_ANDROID_END,
            Platform.Ios => FIX_IPHONE_END,
            _ => FIX_WEB_END,
        };

    public static string getLuaPath(string? path) =>
        "/lua/" + (GlobalVar.luaDecodeType == ZippedScripts ? path + ".data" : fixFileSuffix(path));

    public static string GetConfigPath(string? path) =>
        FIX_CONFIGS + FIX_SLANT + (GlobalVar.unpack ? path + ".lua" : fixFileSuffix(path));

    public static string GetAudioPath(string? id) => FIX_AUDIO + FIX_SLANT + fixFileSuffix(id);

    /// <summary>Pictures carry their own extension and get no suffix.</summary>
    public static string GetImagesPath(string? path) => FIX_IMAGES + FIX_SLANT + path;

    /// <summary>The bundle of a model in a folder that begins with "/".</summary>
    public static string ModelPath(string? path, string? floder) => floder + FIX_SLANT + fixFileSuffix(path);
}
