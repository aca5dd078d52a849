namespace Jadepath.Engine;

/// <summary>
/// A packet of an Ogg stream, as the runs of the file's own bytes that it lies in, one for each page it touches: it
/// is read where it lies, never gathered into a growing copy, so a header of megabytes costs nothing but its file.
/// </summary>
/// <param name="Granule">The page's position when the packet is the last to end on its page; otherwise -1.</param>
/// <param name="Runs">Where its bytes lie in the file: valid only while the packet is being handed over.</param>
internal readonly record struct OggPacket(
    int Index,
    int Length,
    byte First,
    long Granule,
    byte[] File,
    IReadOnlyList<(int At, int Length)> Runs
)
{
    /// <summary>
    /// Where the packet's bytes lie back to back: in the file, when they are one run, or else copied into
    /// <paramref name="scratch"/>, which holds the longest packet that spans pages.
    /// </summary>
    public (byte[] Array, int At) Gather(byte[] scratch)
    {
        if (Runs.Count <= 1)
        {
            return (File, Runs.Count == 0 ? 0 : Runs[0].At);
        }

        var written = 0;
        foreach (var (at, length) in Runs)
        {
            File.AsSpan(at, length).CopyTo(scratch.AsSpan(written));
            written += length;
        }

        return (scratch, 0);
    }
}
