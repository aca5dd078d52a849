namespace Jadepath.Client;

/// <summary>Writes the update's files, whole or not at all. A full disk is an everyday event on a phone, not a crash.</summary>
public static class LocalFiles
{
    /// <summary>Raised with the path of each file once it is in place.</summary>
    public static event Action<string>? Written;

    /// <summary>Creates or replaces a file. False, with a line in the log, when the device would not take it.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> content)
    {
        try
        {
            SafeFile.Write(path, content);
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
