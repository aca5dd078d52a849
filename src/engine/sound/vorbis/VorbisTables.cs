namespace Jadepath.Engine;

/// <summary>
/// What the decoder builds for a stream, from what its headers say, before it builds it. The figures were measured
/// on the decoder, each rounded up: its books take some 56 bytes an entry and a float for each value they keep, and
/// each block some 8 bytes for each sample of each channel of a long block.
/// </summary>
internal static class VorbisTables
{
    private const long BytesPerEntry = 64;
    private const long BytesPerValue = sizeof(float);
    private const long BytesPerChannelSample = 16;

    /// <summary>
    /// Sixteen times the most measured of any encoder's setup, a megabyte for music at its highest quality. A few bytes
    /// of a setup can claim millions of entries, whose books would take gigabytes and seconds to build.
    /// </summary>
    private const long MostBookBytes = 16L << 20;

    public static long Bytes(VorbisStream stream)
    {
        var books = stream.Setup.Entries * BytesPerEntry + stream.Setup.Values * BytesPerValue;
        if (books > MostBookBytes)
        {
            throw new InvalidDataException("Its setup claims codebooks larger than any sound needs.");
        }

        return books + (long)stream.Channels * stream.Identity.LongBlock * BytesPerChannelSample;
    }
}
