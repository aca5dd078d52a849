/*
 * Picks one installed font file by name and returns its raw bytes, which Font.LoadFallback parses
 * when the built-in font gives none.
 */
namespace Jadepath.Toolkit;

/// <summary>Finds a font among those installed on the machine.</summary>
internal static class SystemFonts
{
    // Those with Chinese glyphs come first.
    private static readonly string[] Preferred =
    [
        "wqy-microhei.ttc",
        "msyh.ttc",
        "Arial Unicode.ttf",
        "DejaVuSans.ttf",
        "arial.ttf",
    ];

    /// <summary>
    /// ReadOne drops those that do not exist here, since enumerating a missing folder throws.
    /// </summary>
    private static readonly string[] Folders =
    [
        "/usr/share/fonts",
        "/System/Library/Fonts",
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
    ];

    public static byte[]? ReadOne()
    {
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true };
        // Names outrank folders: msyh.ttc in the last folder beats arial.ttf in the first. The
        // query is lazy, so searching stops at the first match.
        var path = Preferred
            .SelectMany(name =>
                Folders.Where(Directory.Exists).SelectMany(folder => Directory.EnumerateFiles(folder, name, everywhere))
            )
            .FirstOrDefault();
        try
        {
            return path is null ? null : File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // No second match is tried; the caller ends up with a blank font.
            return null;
        }
    }
}
