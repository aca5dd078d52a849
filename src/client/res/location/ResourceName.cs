using System.Diagnostics.CodeAnalysis;

namespace Jadepath.Client;

/// <summary>Resource names come from file lists, tables, scripts and web replies, and become paths on the device.</summary>
public static class ResourceName
{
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

    /// <summary>
    /// Whether a file may be stored under the name: it is safe, and it is not one of the update's own files in the
    /// resource folder, in any spelling that reaches one of them.
    /// </summary>
    public static bool IsStorable([NotNullWhen(true)] string? name) => IsSafe(name) && !namesLocalFile(name);

    // As the file system sees the name: empty and "." parts lead nowhere, and some file systems take no account of case,
    // of trailing dots and spaces, or of a stream after a colon. Such spellings are refused on every system: where they
    // are other files, no list of the game names them.
    private static bool namesLocalFile(string name)
    {
        ReadOnlySpan<char> last = default;
        var parts = 0;
        foreach (var range in name.AsSpan().Split('/'))
        {
            var part = name.AsSpan()[range];
            if (part is not ("" or "."))
            {
                last = part;
                parts++;
            }
        }

        if (parts != 1)
        {
            return false;
        }

        var stream = last.IndexOf(':');
        var file = (stream < 0 ? last : last[..stream]).TrimEnd(". ");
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
