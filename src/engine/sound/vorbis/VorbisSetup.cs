namespace Jadepath.Engine;

/// <summary>
/// A Vorbis setup header, checked before the decoder builds anything from it: every count within what the format
/// allows, every book, floor, residue and mapping that is named one that exists, and every list within the packet.
/// What the decoder will build from it is summed up for the caller to count.
/// </summary>
internal sealed class VorbisSetup
{
    private const int FloorOfCurve = 1;
    private const int MostFloorValues = 65;
    private const int MostResidueType = 2;
    private const int CascadePasses = 8;

    private readonly VorbisIdentity identity;
    private readonly VorbisBits bits;
    private readonly List<VorbisCodebook> books = [];
    private int floors;
    private int residues;
    private int mappings;

    private VorbisSetup(VorbisIdentity identity, byte[] packet)
    {
        (this.identity, bits) = (identity, VorbisIdentity.Open(packet, VorbisIdentity.Setup));
        ReadBooks();
        ReadTimes();
        ReadFloors();
        ReadResidues();
        ReadMappings();
        LongModes = ReadModes();
    }

    /// <summary>For each mode, whether its blocks are long.</summary>
    public bool[] LongModes { get; }

    /// <summary>Entries of all the books together, and the values that their tables hold.</summary>
    public long Entries => books.Sum(book => (long)book.Entries);

    public long Values => books.Sum(book => book.ValueCount);

    public static VorbisSetup Read(VorbisIdentity identity, byte[] packet) => new(identity, packet);

    private void ReadBooks()
    {
        var count = bits.ReadInt(8) + 1;
        for (var i = 0; i < count; i++)
        {
            books.Add(VorbisCodebook.Read(bits));
        }
    }

    /// <summary>Placeholders that the format keeps, each of them zero.</summary>
    private void ReadTimes()
    {
        var count = bits.ReadInt(6) + 1;
        for (var i = 0; i < count; i++)
        {
            Expect(bits.Read(16) == 0, "a time");
        }
    }

    /// <summary>
    /// Floors of the curve kind, which every encoder of the last twenty years writes. The older kind, of line spectra,
    /// takes each channel of each block its length times its order to draw, up to a million steps from a few bits: it
    /// is refused rather than bounded.
    /// </summary>
    private void ReadFloors()
    {
        floors = bits.ReadInt(6) + 1;
        for (var i = 0; i < floors; i++)
        {
            if (bits.Read(16) != FloorOfCurve)
            {
                throw new InvalidDataException("It has a floor of a kind that is not read.");
            }

            ReadCurveFloor();
        }
    }

    private void ReadCurveFloor()
    {
        var partitionClasses = new int[bits.ReadInt(5)];
        for (var i = 0; i < partitionClasses.Length; i++)
        {
            partitionClasses[i] = bits.ReadInt(4);
        }

        var classDimensions = new int[partitionClasses.Length == 0 ? 0 : partitionClasses.Max() + 1];
        for (var i = 0; i < classDimensions.Length; i++)
        {
            classDimensions[i] = bits.ReadInt(3) + 1;
            var subclasses = bits.ReadInt(2);
            if (subclasses > 0)
            {
                Book(bits.ReadInt(8), "a floor");
            }

            for (var j = 0; j < 1 << subclasses; j++)
            {
                var book = bits.ReadInt(8) - 1;
                Expect(book < books.Count, "a floor");
            }
        }

        bits.Skip(2);
        var rangeBits = bits.ReadInt(4);
        var values = 2 + partitionClasses.Sum(partitionClass => classDimensions[partitionClass]);
        Expect(values <= MostFloorValues, "a floor");
        var positions = new HashSet<uint> { 0, 1u << rangeBits };
        for (var i = 2; i < values; i++)
        {
            Expect(positions.Add(bits.Read(rangeBits)), "a floor");
        }
    }

    /// <summary>
    /// A residue may claim to reach past every block, as one encoder writes for a single channel: the decoder keeps it
    /// to the block, measured to take no longer for a claim of 2^24 than of 1024. One that begins past its end is
    /// damaged.
    /// </summary>
    private void ReadResidues()
    {
        residues = bits.ReadInt(6) + 1;
        for (var i = 0; i < residues; i++)
        {
            var type = bits.ReadInt(16);
            var (begin, end) = (bits.ReadInt(24), bits.ReadInt(24));
            bits.Skip(24);
            var classifications = bits.ReadInt(6) + 1;
            Book(bits.ReadInt(8), "a residue");
            Expect(type <= MostResidueType && begin <= end, "a residue");
            var cascades = new int[classifications];
            for (var j = 0; j < classifications; j++)
            {
                var low = bits.ReadInt(3);
                cascades[j] = (bits.Flag() ? bits.ReadInt(5) : 0) << 3 | low;
            }

            foreach (var cascade in cascades)
            {
                for (var pass = 0; pass < CascadePasses; pass++)
                {
                    if ((cascade >> pass & 1) != 0)
                    {
                        Expect(books[Book(bits.ReadInt(8), "a residue")].HasValues, "a residue");
                    }
                }
            }
        }
    }

    private void ReadMappings()
    {
        var channels = identity.Channels;
        mappings = bits.ReadInt(6) + 1;
        for (var i = 0; i < mappings; i++)
        {
            Expect(bits.Read(16) == 0, "a mapping");
            var submaps = bits.Flag() ? bits.ReadInt(4) + 1 : 1;
            var steps = bits.Flag() ? bits.ReadInt(8) + 1 : 0;
            var channelBits = VorbisCodebook.BitLength(channels - 1);
            for (var step = 0; step < steps; step++)
            {
                var (magnitude, angle) = (bits.ReadInt(channelBits), bits.ReadInt(channelBits));
                Expect(magnitude != angle && magnitude < channels && angle < channels, "a mapping");
            }

            Expect(bits.Read(2) == 0, "a mapping");
            for (var channel = 0; submaps > 1 && channel < channels; channel++)
            {
                Expect(bits.ReadInt(4) < submaps, "a mapping");
            }

            for (var submap = 0; submap < submaps; submap++)
            {
                bits.Skip(8);
                Expect(bits.ReadInt(8) < floors && bits.ReadInt(8) < residues, "a mapping");
            }
        }
    }

    private bool[] ReadModes()
    {
        var modes = new bool[bits.ReadInt(6) + 1];
        for (var i = 0; i < modes.Length; i++)
        {
            modes[i] = bits.Flag();
            Expect(bits.Read(16) == 0 && bits.Read(16) == 0 && bits.ReadInt(8) < mappings, "a mode");
        }

        Expect(bits.Flag(), "its end");
        return modes;
    }

    /// <summary>The number of a book that exists.</summary>
    private int Book(int book, string user)
    {
        Expect(book < books.Count, user);
        return book;
    }

    private static void Expect(bool holds, string part)
    {
        if (!holds)
        {
            throw new InvalidDataException($"The setup of its sound is damaged in {part}.");
        }
    }
}
