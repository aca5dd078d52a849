using Bits = Jadepath.Engine.Tests.OggCrafter.BitWriter;

namespace Jadepath.Engine.Tests;

/// <summary>
/// A stereo stream of random packets through a setup that uses what encoders rarely do: a floor of multiplier 3,
/// whose heights reach 127; a mapping of two submaps, through residues of types 1 and 0, with a coupling step; an
/// uncoupled residue of type 2; books of a lattice and of a listed sequence; short and long blocks.
/// </summary>
internal static class VorbisCrafted
{
    private const int Packets = 32;

    public static byte[] File(int seed)
    {
        var random = new Random(seed);
        var packets = new byte[Packets][];
        for (var i = 0; i < Packets; i++)
        {
            packets[i] = new byte[random.Next(8, 200)];
            random.NextBytes(packets[i]);
            packets[i][0] &= 0xFE;
        }

        return new OggCrafter
        {
            Channels = 2,
            SampleRate = 44_100,
            ShortExponent = 8,
            LongExponent = 11,
            PacketsInPage = 16,
            Books = Books,
            Rest = Rest,
            PacketAt = packet => packets[packet],
            LongAt = packet => (packets[packet][0] >> 1 & 3) is 1 or 2,
        }.File(Packets);
    }

    /// <summary>
    /// Three channels of random packets through one submap and the residue of type 1, in modes that take six bits to
    /// name, long and short by turns. Chained, the first channel is coupled to the second and the second to the third;
    /// with short packets, every fourth is of one byte, too short to say a long block's neighbours.
    /// </summary>
    public static byte[] ThreeChannels(int seed, bool chained, bool shortPackets, bool oversizedClassbook = false)
    {
        var random = new Random(seed);
        var packets = new byte[Packets][];
        for (var i = 0; i < Packets; i++)
        {
            packets[i] = new byte[shortPackets && i % 4 == 3 ? 1 : random.Next(8, 200)];
            random.NextBytes(packets[i]);
            packets[i][0] &= 0xFE;
        }

        var isLong = (byte[] packet) => (packet[0] >> 1 & 1) == 1;
        var (frames, previous) = (0L, 0);
        foreach (var packet in packets)
        {
            // A packet that ends before it says a long block's neighbours makes nothing.
            if (packet.Length == 1 && isLong(packet))
            {
                continue;
            }

            var block = isLong(packet) ? 1 << 8 : 1 << 6;
            frames += previous == 0 ? 0 : previous / 4 + block / 4;
            previous = block;
        }

        return new OggCrafter
        {
            Channels = 3,
            SampleRate = 44_100,
            ShortExponent = 6,
            LongExponent = 8,
            PacketsInPage = Packets,
            Books = Books,
            Rest = bits => ThreeChannelRest(bits, chained, classbook: oversizedClassbook ? 4 : 0),
            PacketAt = packet => packets[packet],
            LongAt = packet => isLong(packets[packet]),
            Position = (_, _) => frames,
        }.File(Packets);
    }

    private static void ThreeChannelRest(Bits bits, bool chained, int classbook)
    {
        bits.Put(0, 6 + 16);
        Floor(bits);
        bits.Put(1 - 1, 6);
        Residue(bits, type: 1, end: 1024, classbook);
        bits.Put(1 - 1, 6);
        bits.Put(0, 16 + 1);
        bits.Put(chained ? 1 : 0, 1);
        if (chained)
        {
            bits.Put(2 - 1, 8);
            foreach (var (magnitude, angle) in new[] { (0, 1), (1, 2) })
            {
                bits.Put(magnitude, 2);
                bits.Put(angle, 2);
            }
        }

        bits.Put(0, 2 + 8 + 8 + 8);
        bits.Put(64 - 1, 6);
        for (var mode = 0; mode < 64; mode++)
        {
            bits.Put(mode & 1, 1);
            bits.Put(0, 16 + 16 + 8);
        }

        bits.Put(1, 1);
    }

    private static void Books(Bits bits)
    {
        bits.Put(5 - 1, 8);
        Book(bits, dimensions: 1, lengths: Repeat(2, 4), lookup: 0);
        Book(bits, dimensions: 2, lengths: Repeat(4, 16), lookup: 1);
        Book(bits, dimensions: 1, lengths: Repeat(5, 32), lookup: 0);
        Book(bits, dimensions: 4, lengths: Repeat(4, 16), lookup: 2);

        // A classbook of one entry more than four classes name: a codeword of it ends the residue.
        Book(bits, dimensions: 1, lengths: [2, 2, 2, 3, 3], lookup: 0);
    }

    private static int[] Repeat(int length, int count) => [.. Enumerable.Repeat(length, count)];

    /// <summary>A book whose lengths are listed; its values, where it has them, from -1.5 in steps of 1.</summary>
    private static void Book(Bits bits, int dimensions, int[] lengths, int lookup)
    {
        OggCrafter.Book(bits, dimensions, lengths.Length);
        bits.Put(0, 2);
        foreach (var length in lengths)
        {
            bits.Put(length - 1, 5);
        }

        bits.Put(lookup, 4);
        if (lookup == 0)
        {
            return;
        }

        bits.Put(0x80000000u | 787u << 21 | 3, 32);
        bits.Put(788u << 21 | 1, 32);
        bits.Put(2 - 1, 4);
        bits.Put(lookup == 2 ? 1 : 0, 1);
        var values = lookup == 1 ? 4 : lengths.Length * dimensions;
        for (var i = 0; i < values; i++)
        {
            bits.Put(i * 7 % 4, 2);
        }
    }

    private static void Rest(Bits bits)
    {
        bits.Put(0, 6 + 16);
        Floor(bits);
        bits.Put(3 - 1, 6);
        foreach (var type in new[] { 2, 1, 0 })
        {
            Residue(bits, type, end: type == 2 ? 2048 : 1024);
        }

        bits.Put(2 - 1, 6);

        // Mapping 0: one submap, uncoupled, through floor 0 and the residue of type 2.
        bits.Put(0, 16 + 1 + 1 + 2);
        bits.Put(0, 8 + 8);
        bits.Put(0, 8);

        // Mapping 1: two submaps, channel 0 coupled to channel 1, each channel in a submap of its own, the first
        // through the residue of type 1 and the second through that of type 0.
        bits.Put(0, 16);
        bits.Put(1, 1);
        bits.Put(2 - 1, 4);
        bits.Put(1, 1);
        bits.Put(1 - 1, 8);
        bits.Put(0, 1);
        bits.Put(1, 1);
        bits.Put(0, 2);
        bits.Put(0, 4);
        bits.Put(1, 4);
        bits.Put(0, 8 + 8);
        bits.Put(1, 8);
        bits.Put(0, 8 + 8);
        bits.Put(2, 8);

        // Modes of short and long blocks through each mapping.
        bits.Put(4 - 1, 6);
        foreach (var (isLong, mapping) in new[] { (0, 0), (1, 1), (1, 0), (0, 1) })
        {
            bits.Put(isLong, 1);
            bits.Put(0, 16 + 16);
            bits.Put(mapping, 8);
        }

        bits.Put(1, 1);
    }

    /// <summary>Two partitions of three points, each point through book 2 or none as the masterbook chooses.</summary>
    private static void Floor(Bits bits)
    {
        bits.Put(0, 6);
        bits.Put(1, 16);
        bits.Put(2, 5);
        bits.Put(0, 4 + 4);
        bits.Put(3 - 1, 3);
        bits.Put(1, 2);
        bits.Put(0, 8);
        bits.Put(0, 8);
        bits.Put(2 + 1, 8);
        bits.Put(3 - 1, 2);
        bits.Put(7, 4);
        foreach (var x in new[] { 20, 60, 100, 10, 40, 80 })
        {
            bits.Put(x, 7);
        }
    }

    /// <summary>Partitions of 16 in four classes: none, one pass, two passes, and only the third pass.</summary>
    private static void Residue(Bits bits, int type, int end, int classbook = 0)
    {
        bits.Put(type, 16);
        bits.Put(0, 24);
        bits.Put(end, 24);
        bits.Put(16 - 1, 24);
        bits.Put(4 - 1, 6);
        bits.Put(classbook, 8);
        foreach (var cascade in new[] { 0, 0b001, 0b011, 0b100 })
        {
            bits.Put(cascade, 3);
            bits.Put(0, 1);
        }

        bits.Put(1, 8);
        bits.Put(1, 8);
        bits.Put(3, 8);
        bits.Put(3, 8);
    }
}
