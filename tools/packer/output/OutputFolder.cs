using System.Collections.Concurrent;
using Jadepath.Engine;

namespace Jadepath.Packer;

/// <summary>
/// A folder of built files. It leaves a file alone when its content is the same, and clears away what an earlier build
/// made and this one did not; files that no build made are never touched. Several threads may write at once.
/// </summary>
public sealed class OutputFolder(string root)
{
    private const string IndexName = ".built";

    private readonly ConcurrentDictionary<string, bool> current = [];
    private readonly Lazy<HashSet<string>> earlier = new(() => [.. readIndex(Path.Join(root, IndexName))]);
    private readonly Lock clearing = new();

    public string PathOf(string name) => Path.Join(root, name);

    public void Write(string name, ReadOnlySpan<byte> content)
    {
        Keep(name);
        var path = PathOf(name);
        clearWayFor(name);
        if (!File.Exists(path) || !content.SequenceEqual(File.ReadAllBytes(path)))
        {
            SafeFile.Write(path, content);
        }
    }

    /// <summary>Counts a file of an earlier build as part of this one.</summary>
    public void Keep(string name)
    {
        if (!current.TryAdd(name, true))
        {
            throw new SourceException(name, "it is made twice");
        }
    }

    public void RemoveLeftovers()
    {
        var index = PathOf(IndexName);
        foreach (var path in earlier.Value.Except(current.Keys).Select(PathOf).Where(File.Exists))
        {
            File.Delete(path);
        }

        Directory.CreateDirectory(root);
        File.WriteAllLines(index, current.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>A folder goes once it is empty; a file or a link only when an earlier build made it and this one did not.</summary>
    private bool isClearable(FileSystemInfo entry)
    {
        if (entry is DirectoryInfo && !FolderContents.IsLink(entry))
        {
            return true;
        }

        var name = Path.GetRelativePath(root, entry.FullName).Replace(Path.DirectorySeparatorChar, '/');
        return earlier.Value.Contains(name) && !current.ContainsKey(name);
    }

    private static string[] readIndex(string index) => File.Exists(index) ? File.ReadAllLines(index) : [];

    /// <summary>
    /// A release may turn a folder into a file or a file into a folder: what an earlier build made in the way of this
    /// file goes. Anything else in the way fails the build, and is left as it is.
    /// </summary>
    /// <exception cref="SourceException">Something that no build made stands in the way.</exception>
    private void clearWayFor(string name)
    {
        var inTheWay = new List<FileSystemInfo>();
        for (
            var folder = Path.GetDirectoryName(name);
            !string.IsNullOrEmpty(folder);
            folder = Path.GetDirectoryName(folder)
        )
        {
            // A link to a folder is the operator's own road, as the output folder itself may be one.
            if (new FileInfo(PathOf(folder)) is { Exists: true } entry)
            {
                inTheWay.Add(entry);
            }
        }

        var path = PathOf(name);
        if (Directory.Exists(path) && !FolderContents.IsLink(new DirectoryInfo(path)))
        {
            inTheWay.AddRange(FolderContents.Below(path));
            inTheWay.Add(new DirectoryInfo(path));
        }

        if (inTheWay.Count == 0)
        {
            return;
        }

        lock (clearing)
        {
            if (inTheWay.Find(entry => !isClearable(entry)) is { } foreign)
            {
                var what = Path.GetRelativePath(root, foreign.FullName);
                throw new SourceException(name, $"{what} stands in its way, and no build made it");
            }

            // Another write may have cleared the same way meanwhile.
            inTheWay.FindAll(entry => entry.Exists || FolderContents.IsLink(entry)).ForEach(FolderContents.Remove);
        }
    }
}
