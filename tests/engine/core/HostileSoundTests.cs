using Jadepath.Isolation;
using Bits = Jadepath.Engine.Tests.OggCrafter.BitWriter;

namespace Jadepath.Engine.Tests;

/// <summary>
/// Ogg Vorbis files of a few hundred bytes, made by hand, whose headers claim what the format does not allow, or what
/// their bytes cannot hold: each is refused at once, in our words, before its decoder builds or decodes anything, but
/// for the few that keep to every check and that only decoding finds damaged.
/// </summary>
public sealed class HostileSoundTests : IDisposable
{
    /// <summary>Far longer than any of these takes once refused, and far shorter than any of them takes to be built.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>What refusing a file of a few hundred bytes may allocate: its checks, and no table or sample.</summary>
    private const long MostAllocated = 4 << 20;

    private const int Mono = 1;
    private const int LongBlock = 1 << 13;
    private const int MostChannels = 255;
    private const int CascadePasses = 8;

    /// <summary>Where a page's header holds its flags and its stream's serial number, and the flag of a last page.</summary>
    private const int FlagsAt = 5;
    private const int SerialAt = 14;
    private const byte LastOfStream = 4;

    private static readonly Dictionary<string, OggCrafter> Crafted = new()
    {
        // Books that would be built as entries x dimensions floats before a sample is read.
        ["2^22 entries of 256 dimensions"] = new() { Books = bits => OrderedBook(bits, 1 << 22, 256, lookup: 1) },
        ["2^20 entries of 256 dimensions"] = new() { Books = bits => OrderedBook(bits, 1 << 20, 256, lookup: 1) },
        ["2^24 - 1 entries"] = new() { Books = bits => OrderedBook(bits, (1 << 24) - 1, 1, lookup: 0) },
        ["a listed lookup of 65,535 dimensions"] = new()
        {
            Books = bits => OrderedBook(bits, (1 << 24) - 1, 65_535, lookup: 2),
        },
        // Headers that the format does not allow.
        ["blocks of 2^15"] = new() { ShortExponent = 15, LongExponent = 15 },
        ["a short block longer than the long"] = new() { ShortExponent = 11, LongExponent = 8 },
        ["no channels"] = new() { Channels = 0 },
        ["a rate of 0"] = new() { SampleRate = 0 },
        ["a rate of 2^31"] = new() { SampleRate = 1u << 31 },
        ["a rate of 2^32 - 1"] = new() { SampleRate = uint.MaxValue },
        ["version 1 of the format"] = new() { Version = 1 },
        ["a first header without its framing bit"] = new() { Framed = false },
        ["a setup one bit short of its framing bit"] = new() { Rest = UnframedRest },
        // Lengths of more codewords than a code has room for, in a book whose values, which are built before its
        // codewords, would fill megabytes.
        ["33 codewords of 5 bits, of 65,535 values each"] = new()
        {
            Books = static bits => OrderedBook(bits, 33, 65_535, lookup: 1, length: 5),
        },
        ["a run of lengths one past the entries left"] = new()
        {
            Books = static bits => OrderedRuns(bits, 3, 2, [1, 3]),
        },
        ["a vendor of 2^32 - 1 bytes"] = new() { VendorLength = uint.MaxValue },
        ["2^31 comments"] = new() { Comments = 1u << 31 },
        // A first page whose position claims hours, and then pages that go back.
        ["a position of hours that goes back"] = new()
        {
            PacketsInPage = 8,
            Position = static (page, granule) => page == 0 ? 8000L * 3600 * 5 : granule,
        },
        ["a last page of hours"] = new()
        {
            PacketsInPage = 8,
            Position = static (page, granule) => page == 7 ? 8000L * 3600 * 5 : granule,
        },
        ["a position that goes back"] = new()
        {
            PacketsInPage = 8,
            Position = static (page, granule) => page == 2 ? 0 : granule,
        },
        // The mark of a page on which no packet ends, on pages where packets do: refused whether no page has a
        // position or only one lacks it.
        ["no page with a position"] = new() { PacketsInPage = 8, Position = static (_, _) => -1 },
        ["a page of packets with no position"] = new()
        {
            PacketsInPage = 8,
            Position = static (page, granule) => page == 3 ? -1 : granule,
        },
        ["a floor of line spectra"] = new() { Rest = LineSpectrumFloor },
        ["a floor of 66 values"] = new() { Rest = static bits => WithFloor(bits, [8, 8, 8, 8, 8, 8, 8, 8]) },
        ["a floor of 65 values"] = new() { Rest = static bits => WithFloor(bits, [8, 8, 8, 8, 8, 8, 8, 7]) },
        ["a residue of type 3"] = new() { Rest = static bits => WithResidue(bits, 0, 0, 0, book: null, type: 3) },
        ["a residue of type 2"] = new() { Rest = static bits => WithResidue(bits, 0, 0, 0, book: null, type: 2) },
        // Lengths that the format allows, which a decoder must follow to their ends.
        ["codewords of 32 bits"] = new() { Books = static bits => BookOfLengths(bits, [1, 32, 32]) },
        ["a residue that begins past its end"] = new()
        {
            Rest = bits => WithResidue(bits, begin: 2, end: 1, classbook: 0, book: null),
        },
        ["a residue through a book that is not there"] = new()
        {
            Rest = bits => WithResidue(bits, begin: 0, end: 0, classbook: 200, book: null),
        },
        ["a coupling of a channel with itself"] = new() { Channels = 2, Rest = SelfCoupling },
        ["a channel in a submap that is not there"] = new()
        {
            Channels = 2,
            Rest = static bits => MuxPastSubmaps(bits, 3),
        },
        ["a channel in the submap one past the last"] = new()
        {
            Channels = 2,
            Rest = static bits => MuxPastSubmaps(bits, 2),
        },
        ["a coupling's magnitude one past the channels"] = new()
        {
            Channels = 3,
            Rest = static bits => OneCoupling(bits, magnitude: 3, angle: 0),
        },
        ["a coupling's angle one past the channels"] = new()
        {
            Channels = 3,
            Rest = static bits => OneCoupling(bits, magnitude: 0, angle: 3),
        },
        ["a residue through the book one past the last"] = new()
        {
            Rest = static bits => WithResidue(bits, begin: 0, end: 0, classbook: 1, book: null),
        },
        // Long blocks of 255 channels, each of which may take all eight passes of a residue, and 256 coupling steps:
        // some 2% past the most work, which the blocks would be a fifth within but for the passes.
        ["255 channels of 256 couplings and residues of eight passes"] = new()
        {
            Channels = MostChannels,
            Books = OneValuedEntry,
            Rest = CoupledThroughEveryPass,
        },
        ["a mode through a mapping that is not there"] = new() { Rest = ModePastMappings },
        // Headers that pass every check: a classbook whose each codeword names the classes of more partitions than
        // any block has.
        ["a classbook of 65,535 dimensions"] = new()
        {
            Books = static bits => BooksOfOneClass(bits, classDimensions: 65_535),
            Rest = static bits =>
                WithResidue(bits, begin: 0, end: (1 << 24) - 1, classbook: 0, book: 1, classifications: 2),
            Packet = DrawnPacket(1024),
            PacketsInPage = 8,
        },
    };

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedTheory]
    [InlineData("2^22 entries of 256 dimensions", "codebooks larger")]
    [InlineData("2^20 entries of 256 dimensions", "codebooks larger")]
    [InlineData("2^24 - 1 entries", "codebooks larger")]
    [InlineData("a listed lookup of 65,535 dimensions", "more than their bytes hold")]
    [InlineData("blocks of 2^15", "blocks of lengths")]
    [InlineData("a short block longer than the long", "blocks of lengths")]
    [InlineData("no channels", "0 channels")]
    [InlineData("a rate of 0", "0 samples a second")]
    [InlineData("a rate of 2^31", "2147483648 samples a second")]
    [InlineData("a rate of 2^32 - 1", "4294967295 samples a second")]
    [InlineData("version 1 of the format", "version 1")]
    [InlineData("a first header without its framing bit", "framing bit")]
    [InlineData("a setup one bit short of its framing bit", "more than their bytes hold")]
    [InlineData("33 codewords of 5 bits, of 65,535 values each", "more codewords than their lengths allow")]
    [InlineData("a run of lengths one past the entries left", "lengths that Vorbis does not have")]
    [InlineData("a vendor of 2^32 - 1 bytes", "more than their bytes hold")]
    [InlineData("2^31 comments", "more than their bytes hold")]
    [InlineData("a position of hours that goes back", "positions")]
    [InlineData("a last page of hours", "positions")]
    [InlineData("a position that goes back", "positions")]
    [InlineData("no page with a position", "positions")]
    [InlineData("a page of packets with no position", "positions")]
    [InlineData("a floor of line spectra", "floor of a kind")]
    [InlineData("a floor of 66 values", "in a floor")]
    [InlineData("a residue of type 3", "in a residue")]
    [InlineData("a residue that begins past its end", "in a residue")]
    [InlineData("a residue through a book that is not there", "in a residue")]
    [InlineData("a coupling of a channel with itself", "in a mapping")]
    [InlineData("a channel in a submap that is not there", "in a mapping")]
    [InlineData("a channel in the submap one past the last", "in a mapping")]
    [InlineData("a coupling's magnitude one past the channels", "in a mapping")]
    [InlineData("a coupling's angle one past the channels", "in a mapping")]
    [InlineData("a residue through the book one past the last", "in a residue")]
    [InlineData("255 channels of 256 couplings and residues of eight passes", "longer to decode")]
    [InlineData("a mode through a mapping that is not there", "in a mode")]
    public void A_sound_whose_headers_claim_too_much_is_refused_at_once_in_our_words(string claim, string reason)
    {
        var file = Crafted[claim].File(packets: 64);

        var (clip, allocated) = DecodeWithin(file);

        Assert.Null(clip);
        Assert.InRange(allocated, 0, MostAllocated);
        Assert.Contains(reason, OneLineInOurWords());
    }

    /// <summary>
    /// Headers that the format allows, however strange: the sound decodes, quickly, to the frames its packets hold.
    /// </summary>
    [IsolatedTheory]
    [InlineData("a classbook of 65,535 dimensions")]
    [InlineData("codewords of 32 bits")]
    public void A_sound_whose_headers_are_strange_but_allowed_decodes_to_what_its_packets_hold(string claim)
    {
        const int Packets = 64;

        var (clip, allocated) = DecodeWithin(Crafted[claim].File(Packets));

        Assert.Empty(host.Errors);
        Assert.Equal(Crafted[claim].Frames(Packets), clip?.SampleCount ?? 0);
        Assert.InRange(allocated, 0, MostAllocated + clip!.SampleCount * sizeof(short));
    }

    /// <summary>The most that the format allows of a floor's values and of a residue's type decodes.</summary>
    [IsolatedTheory]
    [InlineData("a floor of 65 values")]
    [InlineData("a residue of type 2")]
    public void A_sound_at_the_limits_of_its_setup_decodes(string claim)
    {
        var craft = Crafted[claim];

        var (clip, _) = DecodeWithin(craft.File(packets: 64));

        Assert.Empty(host.Errors);
        Assert.InRange(clip?.SampleCount ?? 0, craft.Frames(64) - LongBlock / 4, craft.Frames(64));
    }

    /// <summary>
    /// 255 channels of long blocks, each packet a byte that stands for a million samples: the length is known from the
    /// packets before any is decoded, so a file past the cap is refused having decoded nothing, whatever its rate.
    /// </summary>
    [IsolatedTheory]
    [InlineData(8000u)]
    [InlineData(uint.MaxValue >> 1)]
    public void A_sound_past_the_length_cap_is_refused_before_a_sample_is_decoded(uint rate)
    {
        var file = new OggCrafter { Channels = MostChannels, SampleRate = rate }.File(packets: 66);

        var (clip, allocated) = DecodeWithin(file);

        Assert.InRange(file.Length, 0, 400);
        Assert.Null(clip);
        Assert.InRange(allocated, 0, MostAllocated);
        Assert.Contains("too long", OneLineInOurWords());
    }

    /// <summary>
    /// A damaged page, a page missing or out of place, or a stream chained after the first: a file is refused unless
    /// it is one stream of whole pages, each checked.
    /// </summary>
    [IsolatedTheory]
    [InlineData("a page's checksum", "checksum")]
    [InlineData("a stream chained after the first", "unbroken")]
    [InlineData("bytes after the last page", "no Ogg file")]
    [InlineData("a page left out", "unbroken")]
    [InlineData("an end page before the last", "unbroken")]
    [InlineData("a page of another stream among them", "unbroken")]
    public void A_sound_that_is_not_one_stream_of_whole_pages_is_refused(string damage, string reason)
    {
        var plain = new OggCrafter { PacketsInPage = 4 };
        var file = plain.File(packets: 16);
        var hostile = new OggCrafter { Books = bits => OrderedBook(bits, (1 << 24) - 1, 1, lookup: 0) }.File(4);
        var pages = PageStarts(file);
        byte[] damaged = damage switch
        {
            "a page's checksum" => [.. file[..^1], (byte)(file[^1] ^ 1)],
            "a stream chained after the first" => [.. file, .. hostile],
            "bytes after the last page" => [.. file, .. "OggS"u8],
            "an end page before the last" => Resealed(file, pages[3], page => page[FlagsAt] |= LastOfStream),
            "a page of another stream among them" => Resealed(file, pages[3], page => page[SerialAt]++),
            _ => [.. file[..pages[3]], .. file[pages[4]..]],
        };

        var (clip, allocated) = DecodeWithin(damaged);

        Assert.Null(clip);
        Assert.InRange(allocated, 0, MostAllocated);
        Assert.Contains(reason, OneLineInOurWords());
    }

    /// <summary>
    /// Short and long blocks mixed, in one channel or many: each decodes to the frames its packets hold, less at most
    /// the quarter of a long block that the decoder keeps back where a long block meets a short, or with the last
    /// block's second half where no page marks the end.
    /// </summary>
    [IsolatedTheory]
    [InlineData(Mono, 0, true)]
    [InlineData(Mono, 3, true)]
    [InlineData(Mono, 1, true)]
    [InlineData(6, 2, true)]
    [InlineData(2, 0, false)]
    public void A_sound_of_short_and_long_blocks_decodes_to_what_its_packets_hold(
        int channels,
        int longEvery,
        bool ended
    )
    {
        var craft = new OggCrafter
        {
            Channels = channels,
            LongBlocks = longEvery == 0 ? null : packet => packet % longEvery == 0,
            Ended = ended,
        };
        const int Packets = 600;

        var (clip, _) = DecodeWithin(craft.File(Packets));

        Assert.Empty(host.Errors);
        var frames = (int)craft.Frames(Packets);
        Assert.InRange(
            clip?.SampleCount ?? 0,
            (frames - LongBlock / 4) * channels,
            (frames + LongBlock / 2) * channels
        );
        Assert.Equal(0f, clip?.Sample(clip.SampleCount - 1));
    }

    /// <summary>
    /// A residue that claims 2^24 partitions of one sample, through books of one entry, in
    /// packets whose floors are drawn: the decoder keeps it to each block, so it decodes in time that grows with the
    /// file.
    /// </summary>
    [IsolatedFact]
    public void A_residue_that_claims_more_than_any_block_decodes_within_the_block()
    {
        const int Packets = 200;
        var packet = new byte[64];
        Array.Fill(packet, (byte)0xFF);
        packet[0] = 0b0001_0110;
        var craft = new OggCrafter
        {
            Books = OneValuedEntry,
            Rest = bits => WithResidue(bits, begin: 0, end: (1 << 24) - 1, classbook: 0, book: 0),
            Packet = packet,
        };

        var (clip, _) = DecodeWithin(craft.File(Packets));

        Assert.Empty(host.Errors);
        Assert.InRange(clip?.SampleCount ?? 0, craft.Frames(Packets) - LongBlock / 4, craft.Frames(Packets));
    }

    /// <summary>
    /// Books within the cap still take megabytes: they count toward the bundle, the books before they are built, and
    /// a sound with no room for its samples gives back what its books counted. The bundle's other sounds load.
    /// </summary>
    [IsolatedFact]
    public void What_a_sound_decoder_builds_counts_toward_its_bundle_and_is_given_back_when_it_is_refused()
    {
        const int Entries = 1 << 16;
        const int Dimensions = 17;
        const long BookBytes = (long)Entries * Dimensions * sizeof(float);
        var large = new OggCrafter { Books = bits => OrderedBook(bits, Entries, Dimensions, lookup: 1) }.File(4);
        var writer = new BundleWriter();
        writer.Add("large books", AssetKinds.Sound, large);
        writer.Add("plain", AssetKinds.Sound, new OggCrafter().File(4));
        var longFile = OggCrafter.Silence(4 << 20);
        writer.Add("long", AssetKinds.Sound, longFile);

        var bundle = BundleTests.Open(writer);
        var heldBefore = MemoryBudget.Shared.HeldBytes;
        Assert.NotNull(bundle.Load<SoundClip>("large books"));
        var heldByBooks = MemoryBudget.Shared.HeldBytes - heldBefore;
        MemoryBudget.Shared.LimitBytes = MemoryBudget.Shared.HeldBytes + (1 << 20);
        var heldBeforeLong = MemoryBudget.Shared.HeldBytes;
        Assert.Null(bundle.Load<SoundClip>("long"));
        var heldAfterLong = MemoryBudget.Shared.HeldBytes;

        Assert.InRange(heldByBooks, BookBytes, 4 * BookBytes);
        Assert.Equal(heldBeforeLong + longFile.Length, heldAfterLong);
        Assert.NotNull(bundle.Load<SoundClip>("plain"));
        Assert.Contains("\"long\"", Assert.Single(host.Errors));
    }

    /// <summary>
    /// One book whose lengths come in a single run, which takes a few bytes however many entries it claims: codewords
    /// as long as its entries need, or of the length given.
    /// </summary>
    private static void OrderedBook(Bits bits, int entries, int dimensions, int lookup, int? length = null)
    {
        bits.Put(0, 8);
        OggCrafter.Book(bits, dimensions, entries);
        bits.Put(1, 1);
        bits.Put((length ?? BitLength(entries - 1)) - 1, 5);
        bits.Put(entries, BitLength(entries));
        bits.Put(lookup, 4);
        if (lookup != 0)
        {
            // Least value, step and one bit for each value, in sequence: one value for a lattice of one per side.
            bits.Put(0, 32 + 32 + 4);
            bits.Put(1, 1);
            bits.Put(0, 1);
        }
    }

    /// <summary>
    /// One book of that many entries whose lengths come in runs, from the first length up, each run in as many bits as
    /// the entries left take.
    /// </summary>
    private static void OrderedRuns(Bits bits, int entries, int firstLength, int[] runs)
    {
        bits.Put(0, 8);
        OggCrafter.Book(bits, dimensions: 1, entries);
        bits.Put(1, 1);
        bits.Put(firstLength - 1, 5);
        var left = entries;
        foreach (var run in runs)
        {
            bits.Put(run, BitLength(left));
            left -= run;
        }

        bits.Put(0, 4);
    }

    /// <summary>One book of one entry, whose one value is zero.</summary>
    private static void OneValuedEntry(Bits bits)
    {
        bits.Put(0, 8);
        OggCrafter.Book(bits, dimensions: 1, entries: 1);
        bits.Put(0, 1 + 1 + 5);
        bits.Put(1, 4);
        bits.Put(0, 32 + 32 + 4 + 1 + 1);
    }

    /// <summary>A classbook of two entries of one bit in that many dimensions, then a book of two values.</summary>
    private static void BooksOfOneClass(Bits bits, int classDimensions)
    {
        bits.Put(1, 8);
        foreach (var dimensions in new[] { classDimensions, 1 })
        {
            OggCrafter.Book(bits, dimensions, entries: 2);
            bits.Put(0, 1 + 1 + 5 + 5);
            bits.Put(dimensions == 1 ? 1 : 0, 4);
            if (dimensions == 1)
            {
                // Least value, step, one bit a value in sequence, and the values of both entries.
                bits.Put(0, 32 + 32 + 4 + 1 + 2);
            }
        }
    }

    /// <summary>A packet of a long block whose every field after its mode reads as ones: each floor is drawn.</summary>
    private static byte[] DrawnPacket(int length)
    {
        var packet = new byte[length];
        Array.Fill(packet, (byte)0xFF);
        packet[0] = 0xFE;
        return packet;
    }

    /// <summary>One book whose entries' lengths are listed one by one.</summary>
    private static void BookOfLengths(Bits bits, int[] lengths)
    {
        bits.Put(0, 8);
        OggCrafter.Book(bits, dimensions: 1, lengths.Length);
        bits.Put(0, 1 + 1);
        foreach (var length in lengths)
        {
            bits.Put(length - 1, 5);
        }

        bits.Put(0, 4);
    }

    private static void LineSpectrumFloor(Bits bits)
    {
        bits.Put(0, 6 + 16);
        bits.Put(0, 6);
        bits.Put(0, 16);
        bits.Put(255, 8);
        bits.Put(8000, 16);
        bits.Put(65_535, 16);
        bits.Put(63, 6);
        bits.Put(255, 8);
        bits.Put(0, 4 + 8);
        OggCrafter.PlainResidues(bits);
        OggCrafter.PlainMappings(bits);
        OggCrafter.PlainModes(bits);
    }

    /// <summary>One residue whose classifications are each decoded through <paramref name="book"/> in their first pass.</summary>
    private static void WithResidue(
        Bits bits,
        int begin,
        int end,
        int classbook,
        int? book,
        int classifications = 1,
        int type = 0
    )
    {
        OggCrafter.PlainFloors(bits);
        bits.Put(0, 6);
        bits.Put(type, 16);
        bits.Put(begin, 24);
        bits.Put(end, 24);
        bits.Put(0, 24);
        bits.Put(classifications - 1, 6);
        bits.Put(classbook, 8);
        for (var i = 0; i < classifications; i++)
        {
            bits.Put(book is null ? 0 : 1, 3);
            bits.Put(0, 1);
        }

        for (var i = 0; i < classifications && book is { } pass; i++)
        {
            bits.Put(pass, 8);
        }

        OggCrafter.PlainMappings(bits);
        OggCrafter.PlainModes(bits);
    }

    /// <summary>
    /// One curve floor of a partition of each class, each class as wide as given and drawn through no book, its points
    /// on a range of 128 apart from the two ends.
    /// </summary>
    private static void WithFloor(Bits bits, int[] classDimensions)
    {
        const int RangeBits = 7;
        bits.Put(0, 6 + 16);
        bits.Put(0, 6);
        bits.Put(1, 16);
        bits.Put(classDimensions.Length, 5);
        for (var i = 0; i < classDimensions.Length; i++)
        {
            bits.Put(i, 4);
        }

        foreach (var dimensions in classDimensions)
        {
            bits.Put(dimensions - 1, 3);
            bits.Put(0, 2 + 8);
        }

        bits.Put(0, 2);
        bits.Put(RangeBits, 4);
        for (var point = 1; point <= classDimensions.Sum(); point++)
        {
            bits.Put(point, RangeBits);
        }

        OggCrafter.PlainResidues(bits);
        OggCrafter.PlainMappings(bits);
        OggCrafter.PlainModes(bits);
    }

    /// <summary>256 couplings of channel 0 with itself, one bit each for two channels.</summary>
    private static void SelfCoupling(Bits bits)
    {
        OggCrafter.PlainFloors(bits);
        OggCrafter.PlainResidues(bits);
        bits.Put(0, 6 + 16 + 1);
        bits.Put(1, 1);
        bits.Put(255, 8);
        bits.Put(0, 256 * 2 + 2 + 8 + 8 + 8);
        OggCrafter.PlainModes(bits);
    }

    /// <summary>Two submaps, and the second channel sent to that one.</summary>
    private static void MuxPastSubmaps(Bits bits, int submap)
    {
        OggCrafter.PlainFloors(bits);
        OggCrafter.PlainResidues(bits);
        bits.Put(0, 6 + 16);
        bits.Put(1, 1);
        bits.Put(1, 4);
        bits.Put(0, 1 + 2);
        bits.Put(0, 4);
        bits.Put(submap, 4);
        bits.Put(0, 2 * (8 + 8 + 8));
        OggCrafter.PlainModes(bits);
    }

    /// <summary>One coupling step of three channels, each named in two bits.</summary>
    private static void OneCoupling(Bits bits, int magnitude, int angle)
    {
        OggCrafter.PlainFloors(bits);
        OggCrafter.PlainResidues(bits);
        bits.Put(0, 6 + 16 + 1);
        bits.Put(1, 1);
        bits.Put(1 - 1, 8);
        bits.Put(magnitude, 2);
        bits.Put(angle, 2);
        bits.Put(0, 2 + 8 + 8 + 8);
        OggCrafter.PlainModes(bits);
    }

    /// <summary>
    /// A residue whose one class takes every pass of its cascade, each through book 0, and a mapping of 256 coupling
    /// steps of the first two of 255 channels, each channel named in eight bits.
    /// </summary>
    private static void CoupledThroughEveryPass(Bits bits)
    {
        OggCrafter.PlainFloors(bits);
        bits.Put(0, 6 + 16 + 24 + 24 + 24 + 6 + 8);
        bits.Put(7, 3);
        bits.Put(1, 1);
        bits.Put(31, 5);
        bits.Put(0, CascadePasses * 8);
        bits.Put(0, 6 + 16 + 1);
        bits.Put(1, 1);
        bits.Put(256 - 1, 8);
        for (var step = 0; step < 256; step++)
        {
            bits.Put(0, 8);
            bits.Put(1, 8);
        }

        bits.Put(0, 2 + 8 + 8 + 8);
        OggCrafter.PlainModes(bits);
    }

    /// <summary>The plain setup, whose every field but the framing bit that ends it fills its bytes to the last bit.</summary>
    private static void UnframedRest(Bits bits)
    {
        OggCrafter.PlainFloors(bits);
        OggCrafter.PlainResidues(bits);
        OggCrafter.PlainMappings(bits);
        bits.Put(0, 6);
        bits.Put(1, 1);
        bits.Put(0, 16 + 16 + 8);
    }

    private static void ModePastMappings(Bits bits)
    {
        OggCrafter.PlainFloors(bits);
        OggCrafter.PlainResidues(bits);
        OggCrafter.PlainMappings(bits);
        bits.Put(0, 6);
        bits.Put(1, 1);
        bits.Put(0, 16 + 16);
        bits.Put(5, 8);
        bits.Put(1, 1);
    }

    /// <summary>A copy of the file whose page that starts there is changed, and its checksum made right again.</summary>
    private static byte[] Resealed(byte[] file, int page, Action<Span<byte>> change)
    {
        var copy = file.ToArray();
        change(copy.AsSpan(page));
        OggCrafter.Seal(copy, page);
        return copy;
    }

    /// <summary>Where each page of a file starts.</summary>
    private static List<int> PageStarts(byte[] file)
    {
        const int HeaderSize = 27;
        var starts = new List<int>();
        for (var at = 0; at < file.Length; )
        {
            starts.Add(at);
            var lacing = file.AsSpan(at + HeaderSize, file[at + HeaderSize - 1]);
            at += HeaderSize + lacing.Length + lacing.ToArray().Sum(length => length);
        }

        return starts;
    }

    private static int BitLength(int value) => 32 - int.LeadingZeroCount(value);

    /// <summary>
    /// The clip, and what its decoding allocated, from a thread of its own: a decoder that spins or builds for minutes
    /// fails the test rather than holding the run.
    /// </summary>
    private static (SoundClip? Clip, long Allocated) DecodeWithin(byte[] file)
    {
        var decoding = Task.Run(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clip = SoundClip.Decode("crafted", file);
            return (clip, GC.GetAllocatedBytesForCurrentThread() - before);
        });
        Assert.True(decoding.Wait(Patience), "The sound was still being decoded.");
        return decoding.Result;
    }

    /// <summary>The one line that was logged: it names the sound, and says what is wrong in words of the game's own.</summary>
    private string OneLineInOurWords()
    {
        var line = Assert.Single(host.Errors);
        Assert.StartsWith("The sound \"crafted\" cannot be read: ", line);
        Assert.DoesNotContain("divide by zero", line);
        Assert.DoesNotContain("outside the bounds", line);
        Assert.DoesNotContain("overflow", line);
        Assert.DoesNotContain("Parameter", line);
        return line;
    }
}
