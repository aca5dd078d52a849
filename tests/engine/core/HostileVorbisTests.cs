using System.Diagnostics;
using System.Reflection;
using Jadepath.Isolation;
using Bits = Jadepath.Engine.Tests.OggCrafter.BitWriter;

namespace Jadepath.Engine.Tests;

/// <summary>
/// Ogg Vorbis files made by hand whose positions, work or tables a decoder must hold to: each is refused in one line,
/// or decodes to what its packets hold, in a time and memory that its bytes bound and that are counted before.
/// </summary>
public sealed class HostileVorbisTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>What decoding a sound may take beyond what it counted: small objects.</summary>
    private const long Uncounted = 64 << 10;

    private const int LongFrames = 1 << 12;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly Dictionary<string, (OggCrafter Craft, int Packets, long Frames)> Positions = new()
    {
        // Three one-byte packets of long blocks make 8,192 frames; the end page cuts all but 4,095 of them.
        ["an end page far short of its packets"] = (
            new() { PacketsInPage = 3, Position = static (_, _) => LongFrames - 1 },
            3,
            LongFrames - 1
        ),
        ["an end page that claims the position before it"] = (
            new() { PacketsInPage = 8, Position = static (page, granule) => page == 7 ? 55 * LongFrames : granule },
            64,
            55 * LongFrames
        ),
        ["an empty page in the middle"] = (new() { PacketsInPage = 8, EmptyPages = (2, 1) }, 64, 63 * LongFrames),
        ["ten thousand empty pages after the first"] = (
            new() { PacketsInPage = 8, EmptyPages = (0, 10_000) },
            64,
            63 * LongFrames
        ),
        ["a stream cut from a longer one"] = (
            new() { PacketsInPage = 8, Position = static (_, granule) => granule + 1_000_000 },
            64,
            63 * LongFrames
        ),
    };

    [IsolatedTheory]
    [InlineData("an end page far short of its packets")]
    [InlineData("an end page that claims the position before it")]
    [InlineData("an empty page in the middle")]
    [InlineData("ten thousand empty pages after the first")]
    [InlineData("a stream cut from a longer one")]
    public void A_sound_decodes_to_what_its_pages_and_packets_hold(string shape)
    {
        var (craft, packets, frames) = Positions[shape];

        var clip = DecodeWithin(craft.File(packets));

        Assert.Empty(host.Errors);
        Assert.Equal(frames, clip?.SampleCount ?? 0);
        Assert.Equal(0f, clip?.Sample(clip.SampleCount - 1));
    }

    [IsolatedTheory]
    [InlineData("a page that claims less than the pages before it made", "positions")]
    [InlineData("a packet whose mode is past the modes", "A packet of its sound is damaged")]
    [InlineData("256 coupling steps of two drawn channels", "longer to decode")]
    public void A_sound_is_refused_at_once_in_one_line(string shape, string reason)
    {
        var file = shape switch
        {
            "a page that claims less than the pages before it made" => new OggCrafter
            {
                PacketsInPage = 8,
                Position = static (page, granule) => page is 2 or 3 ? 15 * LongFrames : granule,
            }.File(64),
            "a packet whose mode is past the modes" => new OggCrafter { Rest = ThreeModes, Packet = [3 << 1] }.File(8),
            _ => CoupledDrawnChannels(steps: 256, packets: 11_000),
        };
        var clock = Stopwatch.StartNew();

        var clip = DecodeWithin(file);

        Assert.Null(clip);
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        var line = Assert.Single(host.Errors);
        Assert.StartsWith("The sound \"crafted\" cannot be read: ", line);
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// What decoding takes, its headers, tables, a stream's blocks and its samples, is all counted toward the bundle
    /// before it is taken: decoding takes no more than loading counted beyond the file.
    /// </summary>
    [IsolatedTheory]
    [InlineData("a comment of 16 MiB")]
    [InlineData("four million empty comments")]
    [InlineData("64 modes")]
    [InlineData("a listed book near the cap")]
    [InlineData("256 books of codewords to 32 bits")]
    [InlineData("255 channels at the length cap")]
    [InlineData("packets of sound across pages")]
    [InlineData("thirty thousand packets of short and long blocks")]
    public void A_sound_takes_no_more_than_it_counts(string shape)
    {
        var file = shape switch
        {
            "a comment of 16 MiB" => new OggCrafter { WholeComments = true, VendorLength = 16 << 20 }.File(4),
            "four million empty comments" => new OggCrafter { WholeComments = true, Comments = 4 << 20 }.File(4),
            "64 modes" => new OggCrafter { Rest = SixtyFourModes }.File(4),
            "a listed book near the cap" => new OggCrafter { Books = ListedBook }.File(4),
            "256 books of codewords to 32 bits" => new OggCrafter { Books = DeepBooks }.File(4),
            "255 channels at the length cap" => new OggCrafter { Channels = 255 }.File(64),
            "thirty thousand packets of short and long blocks" => new OggCrafter { LongBlocks = i => i % 3 == 0 }.File(
                30_000
            ),
            _ => new OggCrafter { PacketsInPage = 1, Packet = [0b0110, .. new byte[1 << 20]] }.File(4),
        };
        var writer = new BundleWriter();
        writer.Add("crafted", AssetKinds.Sound, file);
        var held = MemoryBudget.Shared.HeldBytes;
        Assert.NotNull(BundleTests.Open(writer).Load<SoundClip>("crafted"));
        var counted = MemoryBudget.Shared.HeldBytes - held - file.Length;

        var decoding = Task.Run(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clip = SoundClip.Decode("crafted", file);
            return (clip, taken: GC.GetAllocatedBytesForCurrentThread() - before);
        });
        Assert.True(decoding.Wait(Patience), "The sound was still being decoded.");

        Assert.Empty(host.Errors);
        Assert.NotNull(decoding.Result.clip);
        Assert.InRange(decoding.Result.taken, 0, counted + Uncounted);
    }

    /// <summary>
    /// The decoder walks the pages a second time, and so meets the packets that were counted: were they to make more,
    /// it refuses rather than cut the sound short. Shown by handing it a longer file than the one counted.
    /// </summary>
    [IsolatedFact]
    public void A_decode_that_makes_more_than_was_counted_is_refused()
    {
        var engine = typeof(SoundClip).Assembly;
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var read = engine.GetType("Jadepath.Engine.VorbisStream")!.GetMethod("Read", Static)!;
        var decode = engine.GetType("Jadepath.Engine.OggFile")!.GetMethod("Decode", Static)!;
        var craft = new OggCrafter { PacketsInPage = 4 };
        var counted = read.Invoke(null, [craft.File(8)]);

        var refusal = Assert.Throws<TargetInvocationException>(() =>
            decode.Invoke(null, [craft.File(16), counted, new byte[craft.Frames(8) * sizeof(short)]])
        );

        Assert.Contains(
            "more than its packets hold",
            Assert.IsType<InvalidDataException>(refusal.InnerException).Message
        );
    }

    /// <summary>Two channels coupled that many times, whose every packet draws both floors: five bytes of work.</summary>
    private static byte[] CoupledDrawnChannels(int steps, int packets)
    {
        byte[] drawn = [0xFE, 0xFF, 0xFF, 0xFF, 0xFF];
        return new OggCrafter
        {
            Channels = 2,
            LongExponent = 11,
            Packet = drawn,
            Rest = bits =>
            {
                OggCrafter.PlainFloors(bits);
                OggCrafter.PlainResidues(bits);
                bits.Put(0, 6 + 16 + 1);
                bits.Put(1, 1);
                bits.Put(steps - 1, 8);
                for (var step = 0; step < steps; step++)
                {
                    bits.Put(0, 1);
                    bits.Put(1, 1);
                }

                bits.Put(0, 2 + 8 + 8 + 8);
                OggCrafter.PlainModes(bits);
            },
        }.File(packets);
    }

    private static void ThreeModes(Bits bits) => Modes(bits, 3);

    private static void SixtyFourModes(Bits bits) => Modes(bits, 64);

    /// <summary>That many modes of long blocks, each through mapping 0.</summary>
    private static void Modes(Bits bits, int count)
    {
        OggCrafter.PlainFloors(bits);
        OggCrafter.PlainResidues(bits);
        OggCrafter.PlainMappings(bits);
        bits.Put(count - 1, 6);
        for (var i = 0; i < count; i++)
        {
            bits.Put(1, 1);
            bits.Put(0, 16 + 16 + 8);
        }

        bits.Put(1, 1);
    }

    /// <summary>A book of 2^16 entries of 50 dimensions, whose every value is listed, in one bit each.</summary>
    private static void ListedBook(Bits bits)
    {
        const int Entries = 1 << 16;
        const int Dimensions = 50;
        bits.Put(0, 8);
        OggCrafter.Book(bits, Dimensions, Entries);
        bits.Put(1, 1);
        bits.Put(16 - 1, 5);
        bits.Put(Entries, 17);
        bits.Put(2, 4);
        bits.Put(0, 32 + 32 + 4 + 1);
        bits.Put(0, Entries * Dimensions);
    }

    /// <summary>256 books whose codewords are one of each length up to 32 bits, and a second of 32.</summary>
    private static void DeepBooks(Bits bits)
    {
        bits.Put(255, 8);
        for (var book = 0; book < 256; book++)
        {
            OggCrafter.Book(bits, dimensions: 1, entries: 33);
            bits.Put(0, 1 + 1);
            for (var length = 1; length <= 32; length++)
            {
                bits.Put(length - 1, 5);
            }

            bits.Put(31, 5);
            bits.Put(0, 4);
        }
    }

    private static SoundClip? DecodeWithin(byte[] file)
    {
        var decoding = Task.Run(() => SoundClip.Decode("crafted", file));
        Assert.True(decoding.Wait(Patience), "The sound was still being decoded.");
        return decoding.Result;
    }
}
