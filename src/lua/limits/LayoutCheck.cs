namespace Jadepath.Lua;

/// <summary>
/// The host reads and writes a few fields inside Lua's own structures, where the C interface reaches no further. Each
/// place that does checks first that the library is laid out as it expects, against what the C interface tells.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>Makes every check find the library laid out otherwise, so that what follows from that can be seen.</summary>
    internal static bool FindsMismatch { get; set; }

    /// <exception cref="NotSupportedException">The fields do not match, or <see cref="FindsMismatch"/> is set.</exception>
    public static void Require(bool fieldsMatch)
    {
        if (!fieldsMatch || FindsMismatch)
        {
            throw new NotSupportedException("The Lua library is not laid out as Lua 5.1 on a 64-bit machine is.");
        }
    }
}
