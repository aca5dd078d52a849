using System.Security.Cryptography;

namespace Jadepath.Client;

/// <summary>Where outside input enters the loader: which reads may start, and which bytes may be believed.</summary>
internal static class ReadPolicy
{
    private const string PlainHttpScript = "scripts from another machine are not taken over plain http";
    private const string PlainHttpCopy =
        "a copy to keep on the device is not taken over plain http from another machine";
    private const string PlainHttpUpdateFile =
        "the update's version and list are not taken over plain http from another machine";
    private const string NotOnTheWeb = "an address from outside is read over http or https only";

    /// <summary>Why the URL must not be read at all; null when it may.</summary>
    /// <param name="isReal">The read was asked for by its URL, and is kept under no resource name.</param>
    public static string? refusal(string url, string? name, int fileType, bool isReal)
    {
        // The update reads its own files by their URLs; under a resource name, a read is also a file to be stored.
        if (name != null && (isReal ? ResourceName.WhyUnsafe(name) : ResourceName.WhyNotStorable(name)) is { } why)
        {
            return why;
        }

        // A complete URL may come from a server or the web API. Only the places of the client's own are read on the
        // device, and those a resource name reaches anyway.
        if (isReal && !isNetworkUrl(url) && !UrlManager.isOwnPlace(url))
        {
            return NotOnTheWeb;
        }

        // A list that came over the same plain connection vouches for nothing, so neither does its md5.
        if (fileType == LoadFileType.LUA && !isTrustedScriptSource(url))
        {
            return PlainHttpScript;
        }

        return null;
    }

    /// <summary>
    /// What each address that a read is redirected to is held to: the rule that its first one was held to, for a script,
    /// for a read whose copy is kept on the device, which may be run as a script later, and for the update's version and
    /// list on the CDN, which decide what it fetches and vouch for it. Null when nothing is. It runs off the game thread,
    /// on what the settings said when the read started.
    /// </summary>
    /// <param name="name">The resource name that the read stands for, if any.</param>
    /// <param name="keepsCopy">The bytes will be stored in the resource folder.</param>
    public static Func<Uri, string?>? redirectRefusal(string url, string? name, int fileType, bool keepsCopy)
    {
        var isUpdateFile = AutoUpdateDefine.isServerFile(name);
        var isHeld = fileType is LoadFileType.LUA or LoadFileType.BACK_B || keepsCopy || isUpdateFile;

        // A first address that is not trusted vouches for nothing that a hop could take away: a script from there is
        // refused, and so is a copy stored from there while the CDN stays there.
        if (!isHeld || Deployment.Current.Downloads.AllowPlainHttpScripts || !isTrustedOnTheWeb(url))
        {
            return null;
        }

        var refusal =
            fileType == LoadFileType.LUA ? PlainHttpScript
            : isUpdateFile ? PlainHttpUpdateFile
            : PlainHttpCopy;
        return hop => isTrustedOnTheWeb(hop) ? null : refusal;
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

    /// <summary>
    /// The most that a file of the kind can be, or that the caller knows its file can be, where that is less than any
    /// download may be.
    /// </summary>
    public static long? mostBytes(int fileType, long? askedMost)
    {
        long? kindMost = fileType == LoadFileType.FILE_LIST ? FileListLoadParam.MaxListBytes : null;
        return kindMost is { } most && askedMost is { } asked ? Math.Min(most, asked) : kindMost ?? askedMost;
    }

    /// <summary>
    /// The size that the CDN's list gives the bytes to be read, 0 included: that is an empty file. Null when it gives
    /// none.
    /// </summary>
    public static long? listedSize(string url, string? name, int fileType) =>
        name != null
        && isHeldToCdnList(url, fileType)
        && AutoUpdateManager.getInstance().getWebFileVo(name) is { md5: not null, isSizeListed: true } listed
            ? listed.size
            : null;

    private static string? expectedMd5(string url, string? name, int fileType)
    {
        if (name == null)
        {
            return null;
        }

        var update = AutoUpdateManager.getInstance();
        if (isHeldToCdnList(url, fileType))
        {
            return update.getWebFileVo(name).md5;
        }

        // The package is part of the installed app, and cannot be half written as a local copy can.
        var local = UrlManager.isLocalUrl(url) ? update.getLocalFileVo(name).md5 : null;
        return local == AutoUpdateVo.UNLISTED_MD5 ? null : local;
    }

    // The update files what it reads under the CDN's entry, wherever the bytes came from.
    private static bool isHeldToCdnList(string url, int fileType) =>
        fileType == LoadFileType.BACK_B || isNetworkUrl(url);

    private static bool isNetworkUrl(string url) =>
        url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
        || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    // A copy on the device came from the CDN, and is worth what the way from there is.
    private static bool isTrustedScriptSource(string url) =>
        Deployment.Current.Downloads.AllowPlainHttpScripts
        || (
            isNetworkUrl(url) ? isTrustedOnTheWeb(url)
            : UrlManager.isLocalUrl(url)
                ? !isNetworkUrl(UrlManager.cdnRootUrl) || isTrustedOnTheWeb(UrlManager.cdnRootUrl)
            : true
        );

    private static bool isTrustedOnTheWeb(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && isTrustedOnTheWeb(uri);

    private static bool isTrustedOnTheWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttps || uri.IsLoopback;
}
