namespace Jadepath.Engine;

/// <summary>Writes files so that a crash or a full disk leaves the old content, never half of the new.</summary>
public static class SafeFile
{
    /// <summary>Writes under a temporary name and renames. Missing folders are created.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        var temporary = path + ".tmp";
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
