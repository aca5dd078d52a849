using System.Buffers.Binary;
using System.Text;

namespace Jadepath.Engine.Tests;

/// <summary>
/// Writes Ogg Vorbis files of silence whose every packet is one byte that stands for a long block: a few kilobytes
/// that decode to millions of samples. Each header's fields can be set to what a damaged or hostile file claims.
/// </summary>
internal sealed record OggCrafter
{
    private const byte FirstPage = 2;
    private const byte LastPage = 4;

    private static readonly uint[] CrcTable = MakeCrcTable();

    public int PacketsInPage { get; init; } = 255;

    /// <summary>Whether the last page marks the stream's end, as it does unless the file was cut short.</summary>
    public bool Ended { get; init; } = true;

    /// <summary>The identification header's version, 0 in every stream of the format, and its closing framing bit.</summary>
    public uint Version { get; init; }

    public bool Framed { get; init; } = true;

    public int Channels { get; init; } = 1;
    public uint SampleRate { get; init; } = 8000;
    public int ShortExponent { get; init; } = 8;
    public int LongExponent { get; init; } = 13;
    public uint VendorLength { get; init; }

    /// <summary>Whether the comment header holds the vendor's name, as zeros, and each empty comment it counts.</summary>
    public bool WholeComments { get; init; }

    public uint Comments { get; init; }

    /// <summary>Writes the setup's codebooks, from their count on.</summary>
    public Action<BitWriter> Books { get; init; } = OneBook;

    /// <summary>Writes the setup's floors, residues, mappings and modes, from the floors' count on.</summary>
    public Action<BitWriter> Rest { get; init; } = PlainRest;

    /// <summary>
    /// Which packets are of long blocks, where some are short: the setup then has a mode of each length, and each
    /// packet names its own.
    /// </summary>
    public Func<int, bool>? LongBlocks { get; init; }

    /// <summary>Every packet of sound, in place of a silent one.</summary>
    public byte[]? Packet { get; init; }

    /// <summary>Each packet of sound by its number, in place of a silent one; with <see cref="LongAt"/>, its block.</summary>
    public Func<int, byte[]>? PacketAt { get; init; }

    /// <summary>Which packets are of long blocks, in a setup of its own modes: for the positions only.</summary>
    public Func<int, bool>? LongAt { get; init; }

    /// <summary>Pages on which no packet ends, and that claim no position, put after that page of sound.</summary>
    public (int AfterPage, int Count) EmptyPages { get; init; } = (-1, 0);

    /// <summary>The position that a page of sound claims, from its number and the position that it truly has.</summary>
    public Func<int, long, long> Position { get; init; } = static (_, granule) => granule;

    /// <summary>One channel of at least this many samples of silence.</summary>
    public static byte[] Silence(int samples) => new OggCrafter().File(samples / (1 << 12) + 1);

    /// <summary>The three headers, then that many silent packets.</summary>
    public byte[] File(int packets)
    {
        var file = new MemoryStream();
        Pages([Identification()], granule: 0, sequence: 0, FirstPage, file);
        var sequence = Pages([Comment(), Setup()], granule: 0, sequence: 1, lastFlags: 0, file);
        var (sent, granule, previous) = (0, 0L, 0);
        while (sent < packets)
        {
            var count = Math.Min(PacketsInPage, packets - sent);
            var packetsOfPage = new byte[count][];
            for (var i = 0; i < count; i++, sent++)
            {
                var block = 1 << (IsLong(sent) ? LongExponent : ShortExponent);
                granule += previous == 0 ? 0 : previous / 4 + block / 4;
                (previous, packetsOfPage[i]) = (block, SilentPacket(sent));
            }

            var claimed = Position(sequence - 2, granule);
            var page = sequence - 2;
            sequence = Pages(packetsOfPage, claimed, sequence, sent == packets && Ended ? LastPage : (byte)0, file);
            for (var i = 0; page == EmptyPages.AfterPage && i < EmptyPages.Count; i++)
            {
                file.Write(RawPage([], [], granule: -1, sequence++, flags: 0));
            }
        }

        return file.ToArray();
    }

    /// <summary>The frames that a file of that many packets decodes to.</summary>
    public long Frames(int packets)
    {
        var (frames, previous) = (0L, 0);
        for (var i = 0; i < packets; i++)
        {
            var block = 1 << (IsLong(i) ? LongExponent : ShortExponent);
            frames += previous == 0 ? 0 : previous / 4 + block / 4;
            previous = block;
        }

        return frames;
    }

    /// <summary>
    /// A packet that says: its mode, for a long block long neighbours, and each channel's floor marked unused, so that
    /// nothing else follows.
    /// </summary>
    private byte[] SilentPacket(int index) =>
        PacketAt is not null ? PacketAt(index)
        : Packet is not null ? Packet
        : LongBlocks is null ? [0b0110]
        : LongBlocks(index) ? [0b1110]
        : [0b0000];

    private bool IsLong(int packet) => (LongAt ?? LongBlocks)?.Invoke(packet) ?? true;

    /// <summary>One codebook of two entries of one bit, without values.</summary>
    public static void OneBook(BitWriter bits)
    {
        bits.Put(0, 8);
        Book(bits, dimensions: 1, entries: 2);
        bits.Put(0, 1 + 1 + 5 + 5 + 4);
    }

    /// <summary>A book's sync pattern and sizes, before its lengths.</summary>
    public static void Book(BitWriter bits, int dimensions, int entries)
    {
        bits.Put(0x564342, 24);
        bits.Put(dimensions, 16);
        bits.Put(entries, 24);
    }

    /// <summary>The placeholder of time, then one curve floor of no partitions.</summary>
    public static void PlainFloors(BitWriter bits)
    {
        bits.Put(0, 6 + 16);
        bits.Put(0, 6);
        bits.Put(1, 16);
        bits.Put(0, 5 + 2);
        bits.Put(8, 4);
    }

    /// <summary>One residue that covers nothing, through book 0.</summary>
    public static void PlainResidues(BitWriter bits) => bits.Put(0, 6 + 16 + 24 + 24 + 24 + 6 + 8 + 3 + 1);

    /// <summary>One mapping of one submap, through floor 0 and residue 0.</summary>
    public static void PlainMappings(BitWriter bits) => bits.Put(0, 6 + 16 + 1 + 1 + 2 + 8 + 8 + 8);

    /// <summary>One mode of long blocks through mapping 0, and the framing bit.</summary>
    public static void PlainModes(BitWriter bits)
    {
        bits.Put(0, 6);
        bits.Put(1, 1);
        bits.Put(0, 16 + 16 + 8);
        bits.Put(1, 1);
    }

    private static void PlainRest(BitWriter bits)
    {
        PlainFloors(bits);
        PlainResidues(bits);
        PlainMappings(bits);
        PlainModes(bits);
    }

    /// <summary>A mode of short blocks and one of long, both through mapping 0, and the framing bit.</summary>
    private static void TwoModes(BitWriter bits)
    {
        bits.Put(1, 6);
        bits.Put(0, 1 + 16 + 16 + 8);
        bits.Put(1, 1);
        bits.Put(0, 16 + 16 + 8);
        bits.Put(1, 1);
    }

    private byte[] Identification()
    {
        var header = new byte[30];
        Header(1).CopyTo(header, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(7), Version);
        header[11] = (byte)Channels;
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(12), SampleRate);
        header[28] = (byte)(LongExponent << 4 | ShortExponent);
        header[29] = Framed ? (byte)1 : (byte)0;
        return header;
    }

    private byte[] Comment()
    {
        var heldBytes = WholeComments ? VendorLength + Comments * 4L : 0;
        var comment = new byte[7 + 4 + 4 + heldBytes + 1];
        Header(3).CopyTo(comment, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(comment.AsSpan(7), VendorLength);
        var count = 7 + 4 + (WholeComments ? (int)VendorLength : 0);
        BinaryPrimitives.WriteUInt32LittleEndian(comment.AsSpan(count), Comments);
        comment[^1] = 1;
        return comment;
    }

    /// <summary>
    /// Packets on as many pages as their segments need, each page after the first continuing a packet where one runs
    /// on: those on which a packet ends claim the position, the others none. The sequence number after them.
    /// </summary>
    private static int Pages(byte[][] packets, long granule, int sequence, byte lastFlags, MemoryStream file)
    {
        var lacing = new List<byte>();
        foreach (var packet in packets)
        {
            var length = packet.Length;
            for (; length >= 255; length -= 255)
            {
                lacing.Add(255);
            }

            lacing.Add((byte)length);
        }

        var body = packets.SelectMany(packet => packet).ToArray();
        var at = 0;
        for (var first = 0; first < lacing.Count; first += 255, sequence++)
        {
            var segments = lacing.Skip(first).Take(255).ToArray();
            var size = segments.Sum(segment => segment);
            var continued = first > 0 && lacing[first - 1] == 255 ? (byte)1 : (byte)0;
            var last = first + 255 >= lacing.Count ? lastFlags : (byte)0;
            var position = segments.Any(segment => segment < 255) ? granule : -1;
            file.Write(RawPage(segments, body.AsSpan(at, size), position, sequence, (byte)(continued | last)));
            at += size;
        }

        return sequence;
    }

    private byte[] Setup()
    {
        var bits = new BitWriter();
        Books(bits);
        if (LongBlocks is null)
        {
            Rest(bits);
        }
        else
        {
            PlainFloors(bits);
            PlainResidues(bits);
            PlainMappings(bits);
            TwoModes(bits);
        }

        return [.. Header(5), .. bits.ToArray()];
    }

    private static byte[] Header(byte type) => [type, .. Encoding.ASCII.GetBytes("vorbis")];

    private static byte[] RawPage(byte[] lacing, ReadOnlySpan<byte> body, long granule, int sequence, byte flags)
    {
        var page = new List<byte>();
        page.AddRange("OggS"u8.ToArray());
        page.AddRange([0, flags]);
        page.AddRange(BitConverter.GetBytes(granule));
        page.AddRange(BitConverter.GetBytes(1));
        page.AddRange(BitConverter.GetBytes(sequence));
        page.AddRange(BitConverter.GetBytes(0));
        page.Add((byte)lacing.Length);
        page.AddRange(lacing);
        page.AddRange(body.ToArray());
        var bytes = page.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(22), Crc(bytes));
        return bytes;
    }

    /// <summary>Makes the checksum of the page that starts there right again, after its header was changed.</summary>
    public static void Seal(byte[] file, int at)
    {
        const int HeaderSize = 27;
        const int ChecksumAt = 22;
        var lacing = file.AsSpan(at + HeaderSize, file[at + HeaderSize - 1]).ToArray();
        var page = file.AsSpan(at, HeaderSize + lacing.Length + lacing.Sum(length => length));
        page.Slice(ChecksumAt, sizeof(uint)).Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(page[ChecksumAt..], Crc(page));
    }

    /// <summary>The page's checksum, its own field taken as it stands: zero it first.</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0u;
        foreach (var b in bytes)
        {
            crc = crc << 8 ^ CrcTable[(crc >> 24) ^ b];
        }

        return crc;
    }

    /// <summary>Where each page of a file starts, and where the last ends.</summary>
    public static List<int> PageBounds(byte[] file)
    {
        var bounds = new List<int>();
        for (var at = 0; at < file.Length; )
        {
            bounds.Add(at);
            var lacing = file.AsSpan(at + 27, file[at + 26]);
            at += 27 + lacing.Length;
            foreach (var length in lacing)
            {
                at += length;
            }
        }

        bounds.Add(file.Length);
        return bounds;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < table.Length; i++)
        {
            var r = i << 24;
            for (var bit = 0; bit < 8; bit++)
            {
                r = (r & 0x80000000) != 0 ? r << 1 ^ 0x04c11db7 : r << 1;
            }

            table[i] = r;
        }

        return table;
    }

    /// <summary>Packs values from their lowest bit up, as Vorbis reads them.</summary>
    public sealed class BitWriter
    {
        private readonly List<byte> bytes = [];
        private int used = 8;

        public void Put(long value, int count)
        {
            for (var i = 0; i < count; i++)
            {
                if (used == 8)
                {
                    bytes.Add(0);
                    used = 0;
                }

                bytes[^1] |= (byte)(((value >> i) & 1) << used++);
            }
        }

        public byte[] ToArray() => [.. bytes];
    }
}
