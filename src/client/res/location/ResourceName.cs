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
}
