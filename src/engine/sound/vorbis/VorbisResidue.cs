namespace Jadepath.Engine;

/// <summary>
/// A residue: the fine detail of a block's spectrum, which the floor scales, coded in partitions of a few values.
/// Each partition has a class, read through the classbook, which names a book for each of up to eight passes that
/// refine it. Type 0 spreads a codeword's values across the partition, type 1 lays them side by side, and type 2
/// codes all its channels as one vector, interleaved.
/// </summary>
internal sealed record VorbisResidue(
    int Type,
    int Begin,
    int End,
    int PartitionSize,
    int Classbook,
    int ClassWords,
    int[] PassBooks,
    int Passes
)
{
    /// <summary>The passes of a classification's cascade, each of which may name a book.</summary>
    public const int CascadePasses = 8;

    public int Classifications => PassBooks.Length / CascadePasses;

    /// <summary>
    /// Adds the residue of each channel not marked silent into its vector, half a block long. A packet that ends
    /// within the residue leaves the rest of it zero.
    /// </summary>
    /// <param name="scratch">Room for the classes of every partition, a partition's entries, and type 2's one vector.</param>
    public void Read(
        VorbisPacketBits bits,
        IReadOnlyList<VorbisCodebook> books,
        float[][] vectors,
        bool[] silent,
        int half,
        VorbisScratch scratch
    )
    {
        if (Type != 2)
        {
            ReadVectors(bits, books, vectors, silent, half, scratch);
            return;
        }

        if (Array.TrueForAll(silent, quiet => quiet))
        {
            return;
        }

        var channels = vectors.Length;
        var whole = scratch.Interleaved.AsSpan(0, half * channels);
        whole.Clear();
        scratch.One[0] = scratch.Interleaved;
        ReadVectors(bits, books, scratch.One, VorbisScratch.NoneSilent, half * channels, scratch);
        for (var channel = 0; channel < channels; channel++)
        {
            var vector = vectors[channel];
            for (int frame = 0, i = channel; frame < half; frame++, i += channels)
            {
                vector[frame] += whole[i];
            }
        }
    }

    private void ReadVectors(
        VorbisPacketBits bits,
        IReadOnlyList<VorbisCodebook> books,
        float[][] vectors,
        bool[] silent,
        int size,
        VorbisScratch scratch
    )
    {
        var (begin, end) = (Math.Min(Begin, size), Math.Min(End, size));
        var partitions = (end - begin) / PartitionSize;
        if (partitions == 0)
        {
            return;
        }

        var classbook = books[Classbook];
        var perCodeword = classbook.Dimensions;
        var classes = scratch.Classes;
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var partition = 0; partition < partitions; )
            {
                if (pass == 0 && !ReadClasses(bits, classbook, vectors.Length, silent, partition, partitions, classes))
                {
                    return;
                }

                for (var i = 0; i < perCodeword && partition < partitions; i++, partition++)
                {
                    for (var channel = 0; channel < vectors.Length; channel++)
                    {
                        if (silent[channel])
                        {
                            continue;
                        }

                        var book = PassBooks[classes[channel * partitions + partition] * CascadePasses + pass];
                        var at = begin + partition * PartitionSize;
                        if (
                            book >= 0
                            && !ReadPartition(
                                bits,
                                books[book],
                                vectors[channel].AsSpan(at, PartitionSize),
                                scratch.Entries
                            )
                        )
                        {
                            return;
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// The classes of the next partitions of each channel, from one codeword each: its entry's digits, the first the
    /// most significant. Digits past the last partition are dropped unread, and once the entry is used up the rest
    /// are zero, so a classbook of thousands of dimensions costs no more than one of a few. An entry past those that
    /// name classes ends the residue, as the end of the packet does.
    /// </summary>
    private bool ReadClasses(
        VorbisPacketBits bits,
        VorbisCodebook classbook,
        int channels,
        bool[] silent,
        int partition,
        int partitions,
        int[] classes
    )
    {
        var count = Classifications;
        var kept = Math.Min(classbook.Dimensions, partitions - partition);
        for (var channel = 0; channel < channels; channel++)
        {
            if (silent[channel])
            {
                continue;
            }

            var entry = classbook.Decode(bits);
            if (entry < 0 || entry >= ClassWords)
            {
                return false;
            }

            var row = classes.AsSpan(channel * partitions + partition, kept);
            if (count == 1)
            {
                row.Clear();
                continue;
            }

            var digit = classbook.Dimensions - 1;
            for (; digit >= kept && entry != 0; digit--)
            {
                entry /= count;
            }

            for (digit = Math.Min(digit, kept - 1); digit >= 0; digit--)
            {
                row[digit] = entry % count;
                entry /= count;
            }
        }

        return true;
    }

    /// <summary>One partition's values through a book, added in; false where the packet ends.</summary>
    private bool ReadPartition(VorbisPacketBits bits, VorbisCodebook book, Span<float> partition, int[] entryRoom)
    {
        var dimensions = book.Dimensions;
        var values = book.Values;
        if (Type == 0)
        {
            // A partition spread across is read whole before any of it is added: one cut short adds nothing.
            var step = partition.Length / dimensions;
            var entries = entryRoom.AsSpan(0, step);
            for (var i = 0; i < step; i++)
            {
                entries[i] = book.Decode(bits);
                if (entries[i] < 0)
                {
                    return false;
                }
            }

            for (var i = 0; i < step; i++)
            {
                var first = entries[i] * dimensions;
                for (var j = 0; j < dimensions; j++)
                {
                    partition[i + j * step] += values[first + j];
                }
            }

            return true;
        }

        for (var i = 0; i < partition.Length; )
        {
            var entry = book.Decode(bits);
            if (entry < 0)
            {
                return false;
            }

            var first = entry * dimensions;
            for (var j = 0; j < dimensions && i < partition.Length; j++, i++)
            {
                partition[i] += values[first + j];
            }
        }

        return true;
    }
}
