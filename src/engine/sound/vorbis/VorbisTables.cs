namespace Jadepath.Engine;

/// <summary>
/// What the decoder builds for a stream, from what its headers say, before it builds it: its books, each entry's
/// length, tree nodes and place, a table for short codewords and a float for each value; the decoder's own blocks;
/// and room to gather the longest packet that spans pages.
/// </summary>
internal static class VorbisTables
{
    /// <summary>An entry's length, its place in the tree and in the table: 17 bytes, rounded up.</summary>
    private const long BytesPerEntry = 32;

    private const long BytesPerValue = sizeof(float);

    /// <summary>A book's table of short codewords, its tree's spare nodes and what an object takes.</summary>
    private const long BytesPerBook = (1 << VorbisCodebook.TableBits) * sizeof(int) + 64 * sizeof(int) + 256;

    /// <summary>What a decode takes whatever its stream: the walk of its pages, the clip and the decoder's objects.</summary>
    private const long BytesPerStream = 64 << 10;

    /// <summary>A floor, residue, mapping or mode at the most its header can claim, with what their lists take.</summary>
    private const long BytesPerPart = 8 << 10;

    /// <summary>
    /// Sixteen times the most measured of any encoder's setup, a megabyte for music at its highest quality. A few bytes
    /// of a setup can claim millions of entries, whose books would take gigabytes and seconds to build.
    /// </summary>
    private const long MostBookBytes = 16L << 20;

    public static long Bytes(VorbisStream stream)
    {
        var setup = stream.Setup;
        var books = setup.Entries * BytesPerEntry + setup.Values * BytesPerValue + setup.Books.Count * BytesPerBook;
        if (books > MostBookBytes)
        {
            throw new InvalidDataException("Its setup claims codebooks larger than any sound needs.");
        }

        var parts =
            (setup.Floors.Count + setup.Residues.Count + setup.Mappings.Count + setup.Modes.Length) * BytesPerPart;
        return BytesPerStream + books + parts + VorbisDecoder.Bytes(stream.Identity) + stream.LongestSpanningPacket;
    }
}
