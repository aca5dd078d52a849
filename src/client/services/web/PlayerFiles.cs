namespace Jadepath.Client;

/// <summary>Reads files that the player or the channel SDK named, and that may well not be there.</summary>
internal static class PlayerFiles
{
    /// <summary>The whole file, or null when it cannot be read.</summary>
    public static byte[]? read(string? path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
