namespace Jadepath.Engine;

/// <summary>
/// A Vorbis setup header, checked before the decoder builds anything from it: every count within what the format
/// allows, every book, floor, residue and mapping that is named one that exists, and every list within the packet.
/// What the decoder will build from it is summed up for the caller to count; read a second time, once that is counted,
/// its books are built.
/// </summary>
internal sealed class VorbisSetup
{
    private const int FloorOfCurve = 1;
    private const int MostResidueType = 2;

    private readonly VorbisIdentity identity;
    private readonly VorbisBits bits;
    private readonly List<VorbisCodebook> books = [];
    private readonly List<VorbisFloor> floors = [];
    private readonly List<VorbisResidue> residues = [];
    private readonly List<VorbisMapping> mappings = [];

    private VorbisSetup(VorbisIdentity identity, OggPacket packet, bool build)
    {
        (this.identity, bits) = (identity, VorbisIdentity.Open(packet, VorbisIdentity.Setup));
        ReadBooks(build);
        ReadTimes();
        ReadFloors();
        ReadResidues();
        ReadMappings();
        Modes = ReadModes();
    }

    public IReadOnlyList<VorbisCodebook> Books => books;

    public IReadOnlyList<VorbisFloor> Floors => floors;

    public IReadOnlyList<VorbisResidue> Residues => residues;

    public IReadOnlyList<VorbisMapping> Mappings => mappings;

    public VorbisMode[] Modes { get; }

    /// <summary>Entries of all the books together, and the values that their tables hold.</summary>
    public long Entries => books.Sum(book => (long)book.Entries);

    public long Values => books.Sum(book => book.ValueCount);

    /// <summary>The setup checked; its books' sizes are known, but nothing of them is built.</summary>
    public static VorbisSetup Read(VorbisIdentity identity, OggPacket packet) => new(identity, packet, build: false);

    /// <summary>The setup with its books built, once what they take has been counted.</summary>
    public static VorbisSetup Build(VorbisIdentity identity, OggPacket packet) => new(identity, packet, build: true);

    private void ReadBooks(bool build)
    {
        var count = bits.ReadInt(8) + 1;
        for (var i = 0; i < count; i++)
        {
            books.Add(VorbisCodebook.Read(bits, build));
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
        var count = bits.ReadInt(6) + 1;
        for (var i = 0; i < count; i++)
        {
            if (bits.Read(16) != FloorOfCurve)
            {
                throw new InvalidDataException("It has a floor of a kind that is not read.");
            }

            floors.Add(ReadCurveFloor());
        }
    }

    private VorbisFloor ReadCurveFloor()
    {
        var partitionClasses = new int[bits.ReadInt(5)];
        for (var i = 0; i < partitionClasses.Length; i++)
        {
            partitionClasses[i] = bits.ReadInt(4);
        }

        var classCount = partitionClasses.Length == 0 ? 0 : partitionClasses.Max() + 1;
        var classes = new VorbisFloor.Class[classCount];
        for (var i = 0; i < classCount; i++)
        {
            var dimensions = bits.ReadInt(3) + 1;
            var subclasses = bits.ReadInt(2);
            var masterbook = subclasses > 0 ? Book(bits.ReadInt(8), "a floor") : -1;
            var subclassBooks = new int[1 << subclasses];
            for (var j = 0; j < subclassBooks.Length; j++)
            {
                subclassBooks[j] = bits.ReadInt(8) - 1;
                Expect(subclassBooks[j] < books.Count, "a floor");
            }

            classes[i] = new VorbisFloor.Class(dimensions, subclasses, masterbook, subclassBooks);
        }

        var multiplier = bits.ReadInt(2) + 1;
        var rangeBits = bits.ReadInt(4);
        var values = 2 + partitionClasses.Sum(partitionClass => classes[partitionClass].Dimensions);
        Expect(values <= VorbisFloor.MostValues, "a floor");
        var positions = new int[values];
        positions[1] = 1 << rangeBits;
        var seen = new HashSet<int> { 0, 1 << rangeBits };
        for (var i = 2; i < values; i++)
        {
            positions[i] = bits.ReadInt(rangeBits);
            Expect(seen.Add(positions[i]), "a floor");
        }

        return new VorbisFloor(partitionClasses, classes, multiplier, positions);
    }

    /// <summary>
    /// A residue may claim to reach past every block, as one encoder writes for a single channel: the decoder keeps it
    /// to the block, measured to take no longer for a claim of 2^24 than of 1024. One that begins past its end is
    /// damaged.
    /// </summary>
    private void ReadResidues()
    {
        var count = bits.ReadInt(6) + 1;
        for (var i = 0; i < count; i++)
        {
            var type = bits.ReadInt(16);
            var (begin, end) = (bits.ReadInt(24), bits.ReadInt(24));
            var partitionSize = bits.ReadInt(24) + 1;
            var classifications = bits.ReadInt(6) + 1;
            var classbook = Book(bits.ReadInt(8), "a residue");
            Expect(type <= MostResidueType && begin <= end, "a residue");
            var cascades = new int[classifications];
            for (var j = 0; j < classifications; j++)
            {
                var low = bits.ReadInt(3);
                cascades[j] = (bits.Flag() ? bits.ReadInt(5) : 0) << 3 | low;
            }

            var passBooks = new int[classifications * VorbisResidue.CascadePasses];
            for (var j = 0; j < classifications; j++)
            {
                for (var pass = 0; pass < VorbisResidue.CascadePasses; pass++)
                {
                    passBooks[j * VorbisResidue.CascadePasses + pass] = -1;
                    if ((cascades[j] >> pass & 1) != 0)
                    {
                        passBooks[j * VorbisResidue.CascadePasses + pass] = Book(bits.ReadInt(8), "a residue");
                        Expect(books[passBooks[j * VorbisResidue.CascadePasses + pass]].HasValues, "a residue");
                    }
                }
            }

            var passes = BitLength(cascades.Aggregate(0, (all, cascade) => all | cascade));
            var words = ClassWords(books[classbook], classifications);
            residues.Add(new VorbisResidue(type, begin, end, partitionSize, classbook, words, passBooks, passes));
        }
    }

    /// <summary>
    /// The codewords of a classbook that name classes, one for each of its dimensions: at most its entries. An encoder
    /// once wrote classbooks of more entries than that, whose codewords past them end the residue.
    /// </summary>
    private static int ClassWords(VorbisCodebook classbook, int classifications)
    {
        var words = 1L;
        for (var dimension = 0; dimension < classbook.Dimensions && words < classbook.Entries; dimension++)
        {
            words *= classifications;
        }

        return (int)Math.Min(words, classbook.Entries);
    }

    private void ReadMappings()
    {
        var channels = identity.Channels;
        var count = bits.ReadInt(6) + 1;
        for (var i = 0; i < count; i++)
        {
            Expect(bits.Read(16) == 0, "a mapping");
            var submaps = bits.Flag() ? bits.ReadInt(4) + 1 : 1;
            var steps = bits.Flag() ? bits.ReadInt(8) + 1 : 0;
            var channelBits = BitLength(channels - 1);
            var (magnitudes, angles) = (new int[steps], new int[steps]);
            for (var step = 0; step < steps; step++)
            {
                var (magnitude, angle) = (bits.ReadInt(channelBits), bits.ReadInt(channelBits));
                Expect(magnitude != angle && magnitude < channels && angle < channels, "a mapping");
                (magnitudes[step], angles[step]) = (magnitude, angle);
            }

            Expect(bits.Read(2) == 0, "a mapping");
            var mux = new int[channels];
            for (var channel = 0; submaps > 1 && channel < channels; channel++)
            {
                mux[channel] = bits.ReadInt(4);
                Expect(mux[channel] < submaps, "a mapping");
            }

            var (submapFloors, submapResidues) = (new int[submaps], new int[submaps]);
            for (var submap = 0; submap < submaps; submap++)
            {
                bits.Skip(8);
                (submapFloors[submap], submapResidues[submap]) = (bits.ReadInt(8), bits.ReadInt(8));
                Expect(submapFloors[submap] < floors.Count && submapResidues[submap] < residues.Count, "a mapping");
            }

            mappings.Add(new VorbisMapping(magnitudes, angles, mux, submapFloors, submapResidues));
        }
    }

    private VorbisMode[] ReadModes()
    {
        var modes = new VorbisMode[bits.ReadInt(6) + 1];
        for (var i = 0; i < modes.Length; i++)
        {
            var isLong = bits.Flag();
            var (window, transform, mapping) = (bits.Read(16), bits.Read(16), bits.ReadInt(8));
            Expect(window == 0 && transform == 0 && mapping < mappings.Count, "a mode");
            modes[i] = new VorbisMode(isLong, mapping);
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

    private static int BitLength(int value) => VorbisCodebook.BitLength(value);

    private static void Expect(bool holds, string part)
    {
        if (!holds)
        {
            throw new InvalidDataException($"The setup of its sound is damaged in {part}.");
        }
    }
}
