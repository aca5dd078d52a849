/*
 * Reads the script suffixes and request prefixes from the current deployment at each access,
 * caching nothing here; audio and image paths are empty whatever the argument.
 */
namespace Jadepath.Client;

// TODO(res)
public static class UrlManager
{
    public static string suffixStr => Deployment.Current.Urls.WebScript;
    public static string suffixCenterStr => Deployment.Current.Urls.CenterScript;
    /// <summary>
    /// Takes OtherPrefix; the variant ending in _s takes Prefix.
    /// </summary>
    public static string fixRequestStr => Deployment.Current.Urls.OtherPrefix;
    public static string fixRequestStr_s => Deployment.Current.Urls.Prefix;

    public static string GetAudioPath(string? id) => "";

    public static string GetImagesPath(string? path) => "";
}
