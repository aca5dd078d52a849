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
        try
        {
            File.WriteAllBytes(temporary, content);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
