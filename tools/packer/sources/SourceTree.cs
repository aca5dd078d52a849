namespace Jadepath.Packer;

/// <summary>The source folders read as one, together with the files that the settings include from elsewhere.</summary>
internal sealed record SourceTree(PackSettings Settings, IReadOnlyList<SourceFile> Files)
{
    // A name travels in URLs and in comma-separated file lists.
    private const string ForbiddenInNames = ",?#%\\";

    private static readonly string[] PhonesOwnFiles = ["update.data", "resVersion.txt", "unpackFile.txt"];

    public static SourceTree Read(IReadOnlyList<string> folders)
    {
        var files = new SortedDictionary<string, SourceFile>(StringComparer.Ordinal);
        foreach (var file in folders.SelectMany(FilesIn))
        {
            Add(files, file);
        }

        if (!files.Remove(PackSettings.FileName, out var settingsFile))
        {
            throw new SourceException(PackSettings.FileName, "none of the source folders holds it");
        }

        var settings = JsonSource.Read<PackSettings>(settingsFile);
        foreach (var (name, place) in settings.Include)
        {
            var path = Path.GetFullPath(Path.Combine(settingsFile.Path, "..", place));
            if (!File.Exists(path))
            {
                throw settingsFile.Problem($"the included file {path} does not exist");
            }

            Add(files, new SourceFile(name, path));
        }

        return new SourceTree(settings, [.. files.Values]);
    }

    private static IEnumerable<SourceFile> FilesIn(string folder) =>
        from path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        let file = new SourceFile(Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/'), path)
        where !IsHidden(file.Name) && !file.EndsWith(".md")
        select file;

    /// <summary>
    /// Why a name that may be stored here would not reach a phone as itself; null when it would. Some file systems and
    /// web servers drop a space or a dot at the end of a name, and a phone keeps its own files at the root of its
    /// resource folder, in any case, and skips a name that reaches one of them as unsafe: through a stream after a
    /// colon, and the dots and spaces before it, too.
    /// </summary>
    private static string? WhyNoTravel(string name)
    {
        var parts = name.Split('/');
        if (Array.Find(parts, part => part.EndsWith(' ') || part.EndsWith('.')) is { } part)
        {
            return $"\"{part}\" ends in a space or a dot";
        }

        var file = parts[0].Split(':')[0].TrimEnd('.', ' ');
        return PhonesOwnFiles.Contains(file, StringComparer.OrdinalIgnoreCase)
            ? $"a phone keeps its own {file} there"
            : null;
    }

    private static bool IsHidden(string name) => name.Split('/').Any(part => part.Length == 0 || part[0] == '.');

    private static void Add(SortedDictionary<string, SourceFile> files, SourceFile file)
    {
        if (IsHidden(file.Name) || file.Name.Any(letter => ForbiddenInNames.Contains(letter) || char.IsControl(letter)))
        {
            throw file.Problem(
                $"\"{file.Name}\" is no name for a resource: keep it relative and free of {ForbiddenInNames}"
            );
        }

        if (WhyNoTravel(file.Name) is { } reason)
        {
            throw file.Problem($"\"{file.Name}\" is no name for a resource: {reason}");
        }

        if (!files.TryAdd(file.Name, file))
        {
            throw file.Problem($"it takes the same place as {files[file.Name].Path}");
        }
    }
}
