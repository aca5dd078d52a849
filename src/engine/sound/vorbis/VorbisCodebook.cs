namespace Jadepath.Engine;

/// <summary>
/// One codebook of a Vorbis setup header, checked field by field: the lengths of its codewords must form a prefix
/// code, and every list that a count claims must lie within the packet before it is read. Read to be built, it also
/// keeps its codewords as a tree to decode them and its values as a table of floats.
/// </summary>
internal sealed class VorbisCodebook
{
    private const uint SyncPattern = 0x564342;
    private const int LongestCodeword = 32;
    private const int LengthBits = 5;

    /// <summary>Codewords of up to this many bits are found at one look in a table, longer ones through the tree.</summary>
    public const int TableBits = 10;

    /// <summary>What all codewords together may cover of the code space, as fractions of 2^32.</summary>
    private const ulong WholeCodeSpace = 1UL << LongestCodeword;

    /// <summary>The lookup of a book whose values are not kept, one that lists them whole, and one built from a lattice.</summary>
    private const int NoValues = 0;

    private const int Lattice = 1;
    private const int Listed = 2;

    /// <summary>Each entry's codeword length, 0 for an entry that is not used: only while the book is built.</summary>
    private byte[]? lengths;

    /// <summary>For the next <see cref="TableBits"/> bits, the entry and length of the codeword they begin, or -1.</summary>
    private int[] table = [];

    /// <summary>Pairs of children: a node's number, or the bitwise complement of an entry for a leaf, or 0 for none.</summary>
    private int[] tree = [];

    private int onlyEntry = -1;

    /// <summary>The bits that the table is read by: <see cref="TableBits"/>, or the longest codeword where shorter.</summary>
    private int tableBits;

    private VorbisCodebook(int entries, int dimensions) => (Entries, Dimensions) = (entries, dimensions);

    public int Entries { get; }

    public int Dimensions { get; }

    public bool HasValues { get; private set; }

    /// <summary>Each entry's values, <see cref="Dimensions"/> of them one after another.</summary>
    public float[] Values { get; private set; } = [];

    /// <summary>The table of values that a decoder builds: one float for each dimension of each entry.</summary>
    public long ValueCount => HasValues ? (long)Entries * Dimensions : 0;

    public static VorbisCodebook Read(VorbisBits bits, bool build)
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

        var book = new VorbisCodebook(entries, dimensions) { lengths = build ? new byte[entries] : null };
        var covered = bits.Flag() ? book.ReadOrderedLengths(bits) : book.ReadLengths(bits);
        if (covered > WholeCodeSpace)
        {
            throw new InvalidDataException("A codebook of its setup has more codewords than their lengths allow.");
        }

        book.ReadValues(bits);
        if (build)
        {
            book.BuildTree();
        }

        return book;
    }

    /// <summary>The entry whose codeword comes next, or -1 where the packet ends first or no codeword matches.</summary>
    public int Decode(VorbisPacketBits bits)
    {
        if (onlyEntry >= 0)
        {
            return bits.Read(lengths![onlyEntry]) < 0 ? -1 : onlyEntry;
        }

        var found = table[bits.Peek(tableBits)];
        if (found >= 0)
        {
            return bits.Consume(found & 63) ? found >> 6 : -1;
        }

        var node = 0;
        for (var depth = 0; depth < LongestCodeword; depth++)
        {
            var bit = bits.Read(1);
            if (bit < 0)
            {
                return -1;
            }

            var child = tree[node * 2 + bit];
            if (child < 0)
            {
                return ~child;
            }

            if (child == 0)
            {
                bits.Stop();
                return -1;
            }

            node = child;
        }

        bits.Stop();
        return -1;
    }

    /// <summary>Each entry's length in turn, or, in a sparse book, a mark of whether it is used and then its length.</summary>
    private ulong ReadLengths(VorbisBits bits)
    {
        var sparse = bits.Flag();
        bits.Need((long)Entries * (sparse ? 1 : LengthBits));
        var covered = 0UL;
        for (var i = 0; i < Entries; i++)
        {
            if (!sparse || bits.Flag())
            {
                var length = bits.ReadInt(LengthBits) + 1;
                covered += Share(length);
                lengths?[i] = (byte)length;
            }
        }

        return covered;
    }

    /// <summary>
    /// Runs of entries of one length after another, each a codeword longer than the run before: a few bytes can claim
    /// millions of entries, which is why what the book builds is counted before anything is built.
    /// </summary>
    private ulong ReadOrderedLengths(VorbisBits bits)
    {
        var (length, covered) = (bits.ReadInt(LengthBits) + 1, 0UL);
        for (var current = 0; current < Entries; length++)
        {
            var run = bits.ReadInt(BitLength(Entries - current));
            if (run > Entries - current || (run > 0 && length > LongestCodeword))
            {
                throw new InvalidDataException(
                    "A codebook of its setup has codewords of lengths that Vorbis does not have."
                );
            }

            lengths?.AsSpan(current, run).Fill((byte)length);
            current += run;
            covered += (ulong)run * Share(Math.Min(length, LongestCodeword));
            if (length > LongestCodeword && current < Entries)
            {
                throw new InvalidDataException(
                    "A codebook of its setup has codewords of lengths that Vorbis does not have."
                );
            }
        }

        return covered;
    }

    /// <summary>Whether the book maps entries to values; the values it lists must lie within the packet.</summary>
    private void ReadValues(VorbisBits bits)
    {
        var lookup = bits.ReadInt(4);
        if (lookup == NoValues)
        {
            return;
        }

        if (lookup is not (Lattice or Listed))
        {
            throw new InvalidDataException("A codebook of its setup maps its values in no known way.");
        }

        HasValues = true;
        var (least, step) = (Unpack(bits.Read(32)), Unpack(bits.Read(32)));
        var valueBits = bits.ReadInt(4) + 1;
        var sequence = bits.Flag();
        var count = lookup == Lattice ? LatticeSide(Entries, Dimensions) : (long)Entries * Dimensions;
        bits.Need(count * valueBits);
        if (lengths is null)
        {
            bits.Skip(count * valueBits);
            return;
        }

        Values = new float[(long)Entries * Dimensions];
        if (lookup == Listed)
        {
            for (var i = 0; i < Values.Length; i++)
            {
                Values[i] = bits.Read(valueBits);
            }
        }
        else
        {
            var multiplicands = new float[count];
            for (var i = 0; i < count; i++)
            {
                multiplicands[i] = bits.Read(valueBits);
            }

            for (var entry = 0; entry < Entries; entry++)
            {
                for (long d = 0, divisor = 1; d < Dimensions; d++, divisor *= count)
                {
                    Values[entry * Dimensions + d] = multiplicands[entry / divisor % count];
                    divisor = divisor > Entries ? Entries + 1L : divisor;
                }
            }
        }

        for (var entry = 0; entry < Entries; entry++)
        {
            var last = 0f;
            for (var d = 0; d < Dimensions; d++)
            {
                var at = entry * Dimensions + d;
                Values[at] = Values[at] * step + least + last;
                last = sequence ? Values[at] : 0f;
            }
        }
    }

    /// <summary>
    /// Gives each used entry in turn the lowest codeword of its length that no codeword before it begins or is begun
    /// by. The codewords still free are then at most one at each depth, the deeper to the left of the shallower, so
    /// the lowest free codeword that is long enough is the deepest one no longer than the entry's.
    /// </summary>
    private void BuildTree()
    {
        var lengths = this.lengths!;
        var used = 0;
        foreach (var length in lengths)
        {
            used += length > 0 ? 1 : 0;
        }

        if (used == 1)
        {
            onlyEntry = Array.FindIndex(lengths, length => length > 0);
            return;
        }

        // Free codewords by depth, read from their first bit: depth 0 is the whole space, free before any entry.
        var free = new long[LongestCodeword + 1];
        Array.Fill(free, -1);
        free[0] = 0;
        tree = new int[2 * (used + LongestCodeword + 1)];
        tableBits = Math.Min(TableBits, (int)lengths.Max());
        table = new int[1 << tableBits];
        Array.Fill(table, -1);
        var nodes = 1;
        for (var entry = 0; entry < lengths.Length; entry++)
        {
            int length = lengths[entry];
            if (length == 0)
            {
                continue;
            }

            var depth = length;
            while (depth >= 0 && free[depth] < 0)
            {
                depth--;
            }

            if (depth < 0)
            {
                throw new InvalidDataException("A codebook of its setup has more codewords than their lengths allow.");
            }

            var code = free[depth] << (length - depth);
            free[depth] = -1;
            for (var below = depth + 1; below <= length; below++)
            {
                free[below] = (code >> (length - below)) ^ 1;
            }

            nodes = Insert(code, length, entry, nodes);
        }
    }

    /// <summary>Adds a codeword to the tree, and to the table where it is short enough.</summary>
    private int Insert(long code, int length, int entry, int nodes)
    {
        var node = 0;
        for (var i = length - 1; i > 0; i--)
        {
            var slot = node * 2 + (int)(code >> i & 1);
            if (tree[slot] == 0)
            {
                tree[slot] = nodes++;
            }

            node = tree[slot];
        }

        tree[node * 2 + (int)(code & 1)] = ~entry;
        if (length <= tableBits)
        {
            // Read from the packet's lowest bit up, the codeword's first bit comes first.
            var reversed = 0;
            for (var i = 0; i < length; i++)
            {
                reversed |= (int)(code >> (length - 1 - i) & 1) << i;
            }

            for (var rest = reversed; rest < table.Length; rest += 1 << length)
            {
                table[rest] = entry << 6 | length;
            }
        }

        return nodes;
    }

    /// <summary>The format's 32-bit float: a 21-bit mantissa, its sign, and a 10-bit exponent biased by 788.</summary>
    private static float Unpack(uint packed)
    {
        var mantissa = (double)(packed & 0x1FFFFF);
        var exponent = (int)(packed >> 21 & 0x3FF);
        return (float)Math.ScaleB((packed & 0x80000000) != 0 ? -mantissa : mantissa, exponent - 788);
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
