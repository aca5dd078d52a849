namespace Jadepath.Client;

/// <summary>
/// The CDN's "/res_path.txt", which gives each channel its resource folder: lines of channel,folder for every client, and
/// of channel,folder,version for one version of it.
/// </summary>
public static class ChannelFolders
{
    public const string FileName = "/res_path.txt";

    /// <summary>
    /// Some ten thousand lines of twenty-five bytes: a line for each channel and a few for its versions, where an
    /// operator has hundreds of channels. The lines it is read into cost some twenty times its text, a few megabytes.
    /// </summary>
    public const int MaxFileBytes = 256 << 10;

    private const string NoFolder = "0";

    /// <summary>The lines that may apply, split into their fields. Damaged lines are logged once and left out.</summary>
    public static string[][] Read(string text)
    {
        var lines = new List<string[]>();
        var damaged = 0;
        foreach (var line in text.Split('\n'))
        {
            // Saved on Windows, the file ends its lines in "\r\n".
            var fields = (line.EndsWith('\r') ? line[..^1] : line).Split(',');
            if (fields.Length is < 2 or > 3)
            {
                continue;
            }

            if (isSafe(fields[1]))
            {
                lines.Add(fields);
            }
            else
            {
                damaged++;
            }
        }

        if (damaged > 0)
        {
            Log.Error($"{FileName}: skipped {damaged} damaged lines");
        }

        return [.. lines];
    }

    /// <inheritdoc cref="Apply(string[][], string, bool)"/>
    public static void Apply(string text, string channelId, bool firstMatchOnly = false) =>
        Apply(Read(text), channelId, firstMatchOnly);

    /// <summary>Points the CDN URLs at the channel's folder. A version line wins over a plain one.</summary>
    /// <param name="lines">The file as <see cref="Read"/> gives it.</param>
    /// <param name="firstMatchOnly">Stop at the first line that sets the folder, whatever its form.</param>
    public static void Apply(string[][] lines, string channelId, bool firstMatchOnly = false)
    {
        foreach (var fields in lines)
        {
            if (folderOf(fields, channelId) is not { } folder || folder == NoFolder)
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

    // The folder goes into every CDN URL as one step of its path.
    private static bool isSafe(string folder)
    {
        var plain = Uri.UnescapeDataString(folder);
        return !plain.Contains("..", StringComparison.Ordinal)
            && !plain.AsSpan().ContainsAny("?#/\\")
            && !plain.Any(char.IsControl);
    }
}
