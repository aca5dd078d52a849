namespace Jadepath.Client;

/// <summary>Writes the update's files, whole or not at all. A full disk is an everyday event on a phone, not a crash.</summary>
public static class LocalFiles
{
    /// <summary>
    /// Where every file waits to be renamed: beside the resource folder, so that no resource name reaches it, where a
    /// name with ".tmp" added would be another file of the list. Files are written one at a time, on the game thread.
    /// </summary>
    private static string temporaryPath => UrlManager.ResourcesRootPath() + ".writing";

    /// <summary>Raised with the path of each file once it is in place.</summary>
    public static event Action<string>? Written;

    /// <summary>Creates or replaces a file. False, with a line in the log, when the device would not take it.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> content)
    {
        try
        {
            // A damage may leave a folder there, which no write could ever replace; the writer clears the rest.
            var beside = Path.GetDirectoryName(temporaryPath)!;
            FolderContents.InTheWayOf(beside, Path.GetFileName(temporaryPath)).ForEach(FolderContents.Remove);
            SafeFile.Write(path, content, temporaryPath);
        }
        // A file past what the file system or the process may hold is refused as too long.
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            Log.Error($"cannot write {path}: {exception.Message}");
            return false;
        }

        Written?.Invoke(path);
        return true;
    }

    /// <summary>
    /// What stands where the file of a resource name must go: a file or a link where one of its folders must be, or a
    /// folder or a link where the file itself must be, with everything inside that folder, deepest first. An earlier
    /// release with other folders, or a damaged device, leaves such things. Nothing outside the root is looked at: a link
    /// is in the way itself, and never followed.
    /// </summary>
    public static List<FileSystemInfo> InTheWayOf(string root, string name) => FolderContents.InTheWayOf(root, name);

    /// <summary>Removes each of the entries itself, never what a link leads to. False, with a line in the log, when the device would not.</summary>
    public static bool TryRemove(List<FileSystemInfo> entries)
    {
        try
        {
            entries.ForEach(FolderContents.Remove);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot clear the way: {exception.Message}");
            return false;
        }
    }
}
