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
            SafeFile.Write(path, content, temporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write {path}: {exception.Message}");
            return false;
        }

        Written?.Invoke(path);
        return true;
    }
}
