using System.IO.Compression;

namespace Jadepath.Engine;

/// <summary>
/// The files in which bundles keep their bytes once every asset is read, inside the profile's folder as everything that
/// the game writes.
/// </summary>
internal static class BundleFiles
{
    private const int BlockSize = 16 * 1024;

    private static string Folder => Path.Join(Application.PersistentPath, "bundles");

    /// <inheritdoc cref="Bundle.DeleteLeftOverFiles"/>
    public static void DeleteLeftOvers()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(Folder))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // Still open in another run, where the system does not let it go.
            }
        }
    }

    /// <summary>
    /// The archive in a file that only its bundle knows of, and that goes when it is closed; null when there is no
    /// profile (as for the packer) or the system will not have the file, and the bytes stay in memory. It is never
    /// opened again by its name, so a file that a crash cut short is only ever deleted.
    /// </summary>
    public static ZipArchive? Write(byte[] content)
    {
        if (Application.PersistentPath is "")
        {
            return null;
        }

        FileStream? file = null;
        try
        {
            file = new FileStream(
                Path.Join(Directory.CreateDirectory(Folder).FullName, Path.GetRandomFileName()),
                FileMode.CreateNew,
                FileAccess.ReadWrite,
                FileShare.None,
                BlockSize,
                FileOptions.DeleteOnClose
            );
            file.Write(content);
            file.Position = 0;
            return new ZipArchive(file, ZipArchiveMode.Read);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return null;
        }
    }
}
