namespace Jadepath.Client;

/// <summary>
/// The CDN's "/res_path.txt", which gives each channel its resource folder: lines of channel,folder for every client, and
/// of channel,folder,version for one version of it.
/// </summary>
public static class ChannelFolders
{
    public const string FileName = "/res_path.txt";

    private const string NoFolder = "0";

    /// <summary>Points the CDN URLs at the channel's folder. A version line wins over a plain one.</summary>
    /// <param name="firstMatchOnly">Stop at the first line that sets the folder, whatever its form.</param>
    public static void Apply(string text, string channelId, bool firstMatchOnly = false)
    {
        foreach (var line in text.Split('\n'))
        {
            if (folderOf(line.Split(','), channelId) is not { } folder || folder == NoFolder || !isSafe(folder))
            {
                continue;
            }

            UrlManager.serverRootPath = "/" + folder;
            if (firstMatchOnly)
            {
                return;
            }
        }
    }

    private static string? folderOf(string[] fields, string channelId) =>
        fields switch
        {
            [var channel, var folder] when channel == channelId && string.IsNullOrEmpty(UrlManager.serverRootPath) =>
                folder,
            [var channel, var folder, var version] when channel == channelId && version == Version.SHOW_VERSION =>
                folder,
            _ => null,
        };

    // The folder goes into every CDN URL.
    private static bool isSafe(string folder)
    {
        var plain = Uri.UnescapeDataString(folder);
        return !plain.Contains("..", StringComparison.Ordinal) && !plain.AsSpan().ContainsAny('?', '#', '\\');
    }
}
