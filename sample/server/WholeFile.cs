namespace Jadepath.Sample.Server;

/// <summary>Writes a file so that a reader, or the next start after a crash, never finds half of it.</summary>
internal static class WholeFile
{
    public static void Write(string path, string text)
    {
        var unfinished = path + ".part";
        File.WriteAllText(unfinished, text);
        File.Move(unfinished, path, overwrite: true);
    }
}
