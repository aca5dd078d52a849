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

    public string PathOf(string name) => Path.Join(root, name);

    public void Write(string name, ReadOnlySpan<byte> content)
    {
        Keep(name);
        var path = PathOf(name);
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
        var earlier = File.Exists(index) ? File.ReadAllLines(index) : [];
        foreach (var path in earlier.Except(current.Keys).Select(PathOf).Where(File.Exists))
        {
            File.Delete(path);
        }

        Directory.CreateDirectory(root);
        File.WriteAllLines(index, current.Keys.Order(StringComparer.Ordinal));
    }
}
