using System.Collections.Concurrent;
using System.Text;
using Jadepath.Engine;

namespace Jadepath.Packer;

/// <summary>
/// A folder of built files. It leaves a file alone when its content is the same, an empty one aside, and clears away
/// what an earlier build made and this one did not; files that no build made are never touched. Several threads may
/// write at once.
/// </summary>
public sealed class OutputFolder(string root)
{
    private const string IndexName = ".built";

    private readonly ConcurrentDictionary<string, bool> current = [];
    private readonly Lazy<HashSet<string>> earlier = new(() => [.. readIndex(Path.Join(root, IndexName))]);
    private readonly Lock clearing = new();
    private bool indexRenewed;

    public string PathOf(string name) => Path.Join(root, name);

    public void Write(string name, ReadOnlySpan<byte> content)
    {
        Keep(name);
        var path = PathOf(name);
        clearWayFor(name);
        if (!isSame(path, content))
        {
            claim(name);
            SafeFile.Write(path, content, temporaryOf(path));
        }
    }

    /// <summary>
    /// Whether the file holds the content already. Only a file of the content's size is read, and an empty one never:
    /// a pipe tells no size and would hold the read until someone writes into it, and an empty file costs nothing to
    /// write again.
    /// </summary>
    private static bool isSame(string path, ReadOnlySpan<byte> content) =>
        content.Length > 0
        && new FileInfo(path) is { Exists: true } found
        && found.Length == content.Length
        && content.SequenceEqual(File.ReadAllBytes(path));

    /// <summary>
    /// Where a file waits for its rename: beside it, under a hidden name, which no file of a build has; the name with
    /// ".tmp" added may be another file of the build, or one of its folders.
    /// </summary>
    private static string temporaryOf(string path) =>
        Path.Join(Path.GetDirectoryName(path), "." + Path.GetFileName(path) + ".tmp");

    /// <summary>Whether a file of that size stands under the name, reached through no link.</summary>
    public bool Holds(string name, long size) =>
        new FileInfo(PathOf(name)) is { Exists: true } found
        && found.Length == size
        && FolderContents.InTheWayOf(root, name).Count == 0;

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
        // Only where the way to it is clear: through a link, the file would be another one outside.
        var leftovers = earlier
            .Value.Except(current.Keys)
            .Where(name => FolderContents.InTheWayOf(root, name).Count == 0);
        foreach (var path in leftovers.Select(PathOf).Where(File.Exists))
        {
            File.Delete(path);
        }

        // Renamed into place as every file here: a link at its name is replaced, never written through.
        var lines = current.Keys.Order(StringComparer.Ordinal).Select(name => name + Environment.NewLine);
        SafeFile.Write(index, Encoding.UTF8.GetBytes(string.Concat(lines)));
    }

    /// <summary>
    /// What stands at the file's own place goes, a link too, but never what the link leads to; a folder goes once it is
    /// empty; anything else only when an earlier build made it and this one did not.
    /// </summary>
    private bool isClearable(FileSystemInfo entry, string name)
    {
        var entryName = Path.GetRelativePath(root, entry.FullName).Replace(Path.DirectorySeparatorChar, '/');
        if (entryName == name || entry is DirectoryInfo && !FolderContents.IsLink(entry))
        {
            return true;
        }

        return earlier.Value.Contains(entryName) && !current.ContainsKey(entryName);
    }

    /// <summary>
    /// Enters a file in the index before it is first written: a build cut off on the way, by a failure or a kill, has
    /// still made it, and a later build may clear it from its way.
    /// </summary>
    private void claim(string name)
    {
        lock (clearing)
        {
            if (!earlier.Value.Add(name))
            {
                return;
            }

            // Renamed into place once, so that what stood at its name is replaced; then only added to.
            var index = PathOf(IndexName);
            if (!indexRenewed)
            {
                var lines = earlier.Value.Order(StringComparer.Ordinal).Select(line => line + Environment.NewLine);
                SafeFile.Write(index, Encoding.UTF8.GetBytes(string.Concat(lines)));
                indexRenewed = true;
            }
            else
            {
                File.AppendAllText(index, name + Environment.NewLine);
            }
        }
    }

    private static string[] readIndex(string index) => File.Exists(index) ? File.ReadAllLines(index) : [];

    /// <summary>
    /// A release may turn a folder into a file or a file into a folder: what an earlier build made in the way of this
    /// file goes. Anything else in the way fails the build, and is left as it is: a link where one of its folders must
    /// be too, which would lead the build's files out of the output folder.
    /// </summary>
    /// <exception cref="SourceException">Something that no build made stands in the way.</exception>
    private void clearWayFor(string name)
    {
        var inTheWay = FolderContents.InTheWayOf(root, name);
        if (inTheWay.Count == 0)
        {
            return;
        }

        lock (clearing)
        {
            if (inTheWay.Find(entry => !isClearable(entry, name)) is { } foreign)
            {
                var what = Path.GetRelativePath(root, foreign.FullName);
                throw new SourceException(name, $"{what} stands in its way, and no build made it");
            }

            // Another write may have cleared the same way meanwhile.
            inTheWay.FindAll(entry => entry.Exists || FolderContents.IsLink(entry)).ForEach(FolderContents.Remove);
        }
    }
}
