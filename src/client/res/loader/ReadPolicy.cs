using System.Security.Cryptography;

namespace Jadepath.Client;

/// <summary>Where outside input enters the loader: which reads may start, and which bytes may be believed.</summary>
internal static class ReadPolicy
{
    /// <summary>Why the URL must not be read at all; null when it may.</summary>
    public static string? refusal(string url, string? name, int fileType)
    {
        if (name != null && !ResourceName.IsSafe(name))
        {
            return "the name leaves the resource folder";
        }

        if (fileType == LoadFileType.LUA && !isTrustedSource(url) && expectedMd5(url, name, fileType) == null)
        {
            return "scripts that no file list names are not taken over plain http";
        }

        return null;
    }

    /// <summary>What is wrong with the bytes that were read; null when nothing is known against them.</summary>
    public static string? damage(string url, string? name, int fileType, byte[] bytes)
    {
        if (expectedMd5(url, name, fileType) is not { } expected)
        {
            return null;
        }

        var actual = Convert.ToHexStringLower(MD5.HashData(bytes));
        return actual.Equals(expected, StringComparison.OrdinalIgnoreCase)
            ? null
            : $"md5 {actual} is not the listed {expected}";
    }

    private static string? expectedMd5(string url, string? name, int fileType)
    {
        if (name == null)
        {
            return null;
        }

        // The update files what it reads under the CDN's md5, wherever the bytes came from.
        var update = AutoUpdateManager.getInstance();
        if (fileType == LoadFileType.BACK_B || isNetworkUrl(url))
        {
            return update.getWebFileVo(name).md5;
        }

        // The package is part of the installed app, and cannot be half written as a local copy can.
        var local = UrlManager.isLocalUrl(url) ? update.getLocalFileVo(name).md5 : null;
        return local == AutoUpdateVo.UNLISTED_MD5 ? null : local;
    }

    private static bool isNetworkUrl(string url) =>
        url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
        || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private static bool isTrustedSource(string url) =>
        !isNetworkUrl(url)
        || Deployment.Current.Downloads.AllowPlainHttpScripts
        || (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.IsLoopback));
}
