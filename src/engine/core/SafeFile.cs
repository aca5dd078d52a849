namespace Jadepath.Engine;

/// <summary>Writes files so that a crash or a full disk leaves the old content, never half of the new.</summary>
public static class SafeFile
{
    /// <summary>Writes under a temporary name and renames. Missing folders are created.</summary>
    /// <param name="temporary">
    /// Where the bytes wait to be renamed, on the same disk; when not given, beside the file with ".tmp" added.
    /// </param>
    public static void Write(string path, ReadOnlySpan<byte> content, string? temporary = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        temporary ??= path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(temporary)) ?? ".");

        // The temporary name is the writer's own, so whatever stands there goes first, unread and unfollowed: a link
        // would lead the bytes out to where it points, and a pipe would hold the write for ever. The name is then
        // made anew, so nothing that takes it meanwhile is written into.
        File.Delete(temporary);
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(content);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
