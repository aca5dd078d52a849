namespace Jadepath.Sample.Server;

/// <summary>
/// The two lock files through which the launch script and the server process find each other. The system releases a
/// lock however its holder ends, so neither can go stale.
/// </summary>
internal static class StateLock
{
    private static readonly TimeSpan PlayerCheckInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>Null when another server is using the folder.</summary>
    public static FileStream? TryClaim(string stateFolder) => TryLock(Path.Join(stateFolder, "server.lock"));

    /// <summary>
    /// Each player shares a lock on one file, so the server gets it when the last has left. Holding it keeps newcomers
    /// waiting until this server has gone and they can start their own.
    /// </summary>
    public static async Task<FileStream> WaitForLastPlayerAsync(string stateFolder)
    {
        while (true)
        {
            if (TryLock(Path.Join(stateFolder, "players.lock")) is { } held)
            {
                return held;
            }

            await Task.Delay(PlayerCheckInterval);
        }
    }

    private static FileStream? TryLock(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
