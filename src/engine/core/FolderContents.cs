namespace Jadepath.Engine;

/// <summary>What stands on the disk below a folder, found and cleared without following any link out of it.</summary>
public static class FolderContents
{
    // Hidden files are files too, and a folder that cannot be read must fail the walk rather than pass as empty.
    private static readonly EnumerationOptions Everything = new() { AttributesToSkip = 0, IgnoreInaccessible = false };

    /// <summary>Every file, link and folder below the folder, each folder after what it holds.</summary>
    /// <remarks>A link is an entry of its own, never a way in: what it leads to may lie anywhere.</remarks>
    public static List<FileSystemInfo> Below(string folder)
    {
        var found = new List<FileSystemInfo>();
        addBelow(new DirectoryInfo(folder), found);
        return found;
    }

    /// <summary>
    /// What stands where a file of the folder must go, by its name with "/" between the parts: a file, a link or
    /// anything else that is no folder where one of its folders must be, or a folder or a link where the file itself
    /// must be, with everything inside that folder, deepest first. Nothing outside the folder is looked at: a link is
    /// in the way itself, and never followed. A file where the file must be is not in the way: a rename replaces it.
    /// </summary>
    public static List<FileSystemInfo> InTheWayOf(string root, string name)
    {
        var inTheWay = new List<FileSystemInfo>();
        var parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var folder = root;
        foreach (var part in parts.AsSpan(0, Math.Max(parts.Length - 1, 0)))
        {
            folder = Path.Join(folder, part);
            var found = new FileInfo(folder);
            if (found.Exists || IsLink(found))
            {
                inTheWay.Add(found);
                return inTheWay;
            }

            if (!Directory.Exists(folder))
            {
                return inTheWay;
            }
        }

        var file = new DirectoryInfo(Path.Join(root, name));
        if (IsLink(file))
        {
            inTheWay.Add(file);
        }
        else if (file.Exists)
        {
            inTheWay.AddRange(Below(file.FullName));
            inTheWay.Add(file);
        }

        return inTheWay;
    }

    /// <summary>Whether the entry is a link, whether or not what it leads to exists.</summary>
    public static bool IsLink(FileSystemInfo entry) => entry.LinkTarget != null;

    /// <summary>Removes the entry itself: a file, a link (never what it leads to), or a folder that is empty by now.</summary>
    public static void Remove(FileSystemInfo entry)
    {
        if (entry is DirectoryInfo folder && !IsLink(folder))
        {
            folder.Delete();
        }
        else if (entry is DirectoryInfo link && OperatingSystem.IsWindows())
        {
            // A link to a folder is a folder there; deleting it leaves what it leads to.
            link.Delete();
        }
        else
        {
            File.Delete(entry.FullName);
        }
    }

    private static void addBelow(DirectoryInfo folder, List<FileSystemInfo> found)
    {
        foreach (var entry in folder.EnumerateFileSystemInfos("*", Everything))
        {
            if (entry is DirectoryInfo inner && !IsLink(inner))
            {
                addBelow(inner, found);
            }

            found.Add(entry);
        }
    }
}
