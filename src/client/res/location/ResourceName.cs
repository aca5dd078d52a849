using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Jadepath.Client;

/// <summary>Resource names come from file lists, tables, scripts and web replies, and become paths on the device.</summary>
public static class ResourceName
{
    /// <summary>The longest name of one file or folder that every common file system keeps, in UTF-8.</summary>
    private const int LongestPartBytes = 255;

    // Without its leading "/", with a backslash or a control character, or through "..", a name can reach beside the
    // folder it is appended to, on one file system or another.
    private const string LeavesFolder = "the name leaves the resource folder";

    /// <summary>Whether the name begins with "/" and stays inside whatever folder it is appended to.</summary>
    public static bool IsSafe([NotNullWhen(true)] string? name)
    {
        if (name == null || !name.StartsWith('/'))
        {
            return false;
        }

        // It travels in URLs too, where "%2e%2e" is as good as "..".
        // Checked in place: a file list checks every name it reads.
        var plain = name.Contains('%') ? Uri.UnescapeDataString(name).AsSpan() : name.AsSpan();
        foreach (var letter in plain)
        {
            if (letter == '\\' || char.IsControl(letter))
            {
                return false;
            }
        }

        foreach (var part in plain.Split('/'))
        {
            if (plain[part] is "..")
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Why the name may not even be read from a resource folder, in the words of a log line; null when it may.</summary>
    public static string? WhyUnsafe(string? name) => IsSafe(name) ? null : LeavesFolder;

    /// <summary>
    /// Whether a file may be stored under the name: it is safe, it names a file, not a folder, and it is neither one of
    /// the update's own files in the resource folder nor inside one, in any spelling that reaches one of them.
    /// </summary>
    public static bool IsStorable([NotNullWhen(true)] string? name) => WhyNotStorable(name) == null;

    /// <summary>Why nothing may be stored under the name, in the words of a log line; null when a file may.</summary>
    public static string? WhyNotStorable(string? name)
    {
        if (!IsSafe(name))
        {
            return LeavesFolder;
        }

        if (!namesFile(name))
        {
            return "the name is a folder";
        }

        return hasOverlongPart(name)
            ? $"a part of the name is longer than {LongestPartBytes} bytes"
            : whyLocalFile(name);
    }

    // A name that ends in "/" or "/." is a folder, "/" alone the resource folder itself: nothing can be written there.
    private static bool namesFile(string name) => name.AsSpan(name.LastIndexOf('/') + 1) is not ("" or ".");

    // No file or folder can be made under a part longer than the file systems of phones and desktops keep.
    private static bool hasOverlongPart(string name)
    {
        foreach (var range in name.AsSpan().Split('/'))
        {
            if (Encoding.UTF8.GetByteCount(name.AsSpan()[range]) > LongestPartBytes)
            {
                return true;
            }
        }

        return false;
    }

    // As the file system sees the name: empty and "." parts lead nowhere, and some file systems take no account of case,
    // of trailing dots and spaces, or of a stream after a colon. Such spellings are refused on every system: where they
    // are other files, no list of the game names them. A name below one of them could never be written either, since
    // the file stands where its folder would have to be.
    private static string? whyLocalFile(string name)
    {
        // Checked in place, as every line of a file list is. A name that gets here names a file, not a folder.
        foreach (var range in name.AsSpan().Split('/'))
        {
            var part = name.AsSpan()[range];
            if (part is not ("" or "."))
            {
                if (!isLocalFileName(part))
                {
                    return null;
                }

                return range.End.Value == name.Length
                    ? "the name is one of the update's own files"
                    : "the name lies inside one of the update's own files";
            }
        }

        return null;
    }

    private static bool isLocalFileName(ReadOnlySpan<char> part)
    {
        var stream = part.IndexOf(':');
        var file = (stream < 0 ? part : part[..stream]).TrimEnd(". ");
        foreach (var own in AutoUpdateDefine.localFileNames)
        {
            if (file.Equals(own.AsSpan(1), StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
