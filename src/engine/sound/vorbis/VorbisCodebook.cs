namespace Jadepath.Engine;

/// <summary>
/// One codebook of a Vorbis setup header, checked field by field: the lengths of its codewords must form a prefix
/// code, and every list that a count claims must lie within the packet before it is read.
/// </summary>
internal readonly record struct VorbisCodebook(int Entries, int Dimensions, bool HasValues)
{
    private const uint SyncPattern = 0x564342;
    private const int LongestCodeword = 32;
    private const int LengthBits = 5;

    /// <summary>What all codewords together may cover of the code space, as fractions of 2^32.</summary>
    private const ulong WholeCodeSpace = 1UL << LongestCodeword;

    /// <summary>The lookup of a book whose values are not kept, one that lists them whole, and one built from a lattice.</summary>
    private const int NoValues = 0;

    private const int Lattice = 1;
    private const int Listed = 2;

    /// <summary>The table of values that a decoder builds: one float for each dimension of each entry.</summary>
    public long ValueCount => HasValues ? (long)Entries * Dimensions : 0;

    public static VorbisCodebook Read(VorbisBits bits)
    {
        if (bits.Read(24) != SyncPattern)
        {
            throw new InvalidDataException("A codebook of its setup is damaged.");
        }

        var (dimensions, entries) = (bits.ReadInt(16), bits.ReadInt(24));
        if (dimensions == 0 || entries == 0)
        {
            throw new InvalidDataException("A codebook of its setup is empty.");
        }

        var covered = bits.Flag() ? ReadOrderedLengths(bits, entries) : ReadLengths(bits, entries);
        if (covered > WholeCodeSpace)
        {
            throw new InvalidDataException("A codebook of its setup has more codewords than their lengths allow.");
        }

        return new VorbisCodebook(entries, dimensions, ReadValues(bits, entries, dimensions));
    }

    /// <summary>Each entry's length in turn, or, in a sparse book, a mark of whether it is used and then its length.</summary>
    private static ulong ReadLengths(VorbisBits bits, int entries)
    {
        var sparse = bits.Flag();
        bits.Need((long)entries * (sparse ? 1 : LengthBits));
        var covered = 0UL;
        for (var i = 0; i < entries; i++)
        {
            if (!sparse || bits.Flag())
            {
                covered += Share(bits.ReadInt(LengthBits) + 1);
            }
        }

        return covered;
    }

    /// <summary>
    /// Runs of entries of one length after another, each a codeword longer than the run before: a few bytes can claim
    /// millions of entries, which is why what the book builds is counted before anything is built.
    /// </summary>
    private static ulong ReadOrderedLengths(VorbisBits bits, int entries)
    {
        var (length, covered) = (bits.ReadInt(LengthBits) + 1, 0UL);
        for (var current = 0; current < entries; length++)
        {
            var run = bits.ReadInt(BitLength(entries - current));
            if (run > entries - current || (run > 0 && length > LongestCodeword))
            {
                throw new InvalidDataException(
                    "A codebook of its setup has codewords of lengths that Vorbis does not have."
                );
            }

            current += run;
            covered += (ulong)run * Share(Math.Min(length, LongestCodeword));
            if (length > LongestCodeword && current < entries)
            {
                throw new InvalidDataException(
                    "A codebook of its setup has codewords of lengths that Vorbis does not have."
                );
            }
        }

        return covered;
    }

    /// <summary>Whether the book maps entries to values; the values it lists must lie within the packet.</summary>
    private static bool ReadValues(VorbisBits bits, int entries, int dimensions)
    {
        var lookup = bits.ReadInt(4);
        if (lookup == NoValues)
        {
            return false;
        }

        if (lookup is not (Lattice or Listed))
        {
            throw new InvalidDataException("A codebook of its setup maps its values in no known way.");
        }

        bits.Skip(32 + 32);
        var valueBits = bits.ReadInt(4) + 1;
        bits.Skip(1);
        var values = lookup == Lattice ? LatticeSide(entries, dimensions) : (long)entries * dimensions;
        bits.Skip(values * valueBits);
        return true;
    }

    /// <summary>The most values along each dimension whose lattice has no more points than the book has entries.</summary>
    private static long LatticeSide(int entries, int dimensions)
    {
        var side = (long)Math.Floor(Math.Pow(entries, 1.0 / dimensions));
        while (Power(side + 1, dimensions) <= entries)
        {
            side++;
        }

        while (side > 1 && Power(side, dimensions) > entries)
        {
            side--;
        }

        return side;
    }

    /// <summary>side^dimensions, or anything past the largest count of entries once it passes that.</summary>
    private static long Power(long side, int dimensions)
    {
        var product = 1L;
        for (var i = 0; i < dimensions && product <= 1 << 24; i++)
        {
            product *= side;
        }

        return product;
    }

    private static ulong Share(int length) => 1UL << (LongestCodeword - length);

    /// <summary>The number of bits that a value needs: 0 for 0.</summary>
    public static int BitLength(int value) => 32 - int.LeadingZeroCount(value);
}
