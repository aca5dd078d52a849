using System.Buffers.Binary;
using System.Text;

namespace Jadepath.Engine.Tests;

/// <summary>
/// Writes an Ogg Vorbis file of silence whose every packet is one byte that stands for a long block: a few kilobytes
/// that decode to millions of samples.
/// </summary>
internal static class OggCrafter
{
    private const int ShortBlockExponent = 8;
    private const int LongBlockExponent = 13;
    private const int SamplesPerPacket = (1 << LongBlockExponent) / 2;
    private const int MostPacketsInPage = 255;
    private const byte FirstPage = 2;
    private const byte LastPage = 4;

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>One channel of at least this many samples of silence.</summary>
    public static byte[] Silence(int samples)
    {
        var file = new MemoryStream();
        file.Write(Page([Identification()], granule: 0, sequence: 0, FirstPage));
        file.Write(Page([Comment(), Setup()], granule: 0, sequence: 1, flags: 0));
        // A packet that says: long block, long neighbours, and a floor marked unused, so nothing else follows.
        byte[] silentBlock = [0b0110];
        var (left, sequence, granule) = (samples / SamplesPerPacket + 1, 2, 0L);
        while (left > 0)
        {
            var count = Math.Min(MostPacketsInPage, left);
            left -= count;
            granule += (long)count * SamplesPerPacket;
            var packets = Enumerable.Repeat(silentBlock, count).ToArray();
            file.Write(Page(packets, granule, sequence++, left == 0 ? LastPage : (byte)0));
        }

        return file.ToArray();
    }

    private static byte[] Identification()
    {
        var header = new byte[30];
        Header(1).CopyTo(header, 0);
        header[11] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), 8000);
        header[28] = LongBlockExponent << 4 | ShortBlockExponent;
        header[29] = 1;
        return header;
    }

    private static byte[] Comment() => [.. Header(3), 0, 0, 0, 0, 0, 0, 0, 0, 1];

    /// <summary>One codebook of two entries, one floor of no partitions, one residue, mapping and long mode.</summary>
    private static byte[] Setup()
    {
        var bits = new BitWriter();
        bits.Put(0, 8);
        bits.Put(0x564342, 24);
        bits.Put(1, 16);
        bits.Put(2, 24);
        bits.Put(0, 1 + 1 + 5 + 5 + 4);
        bits.Put(0, 6 + 16);
        bits.Put(0, 6);
        bits.Put(1, 16);
        bits.Put(0, 5 + 2);
        bits.Put(8, 4);
        bits.Put(0, 6 + 16 + 24 + 24 + 24 + 6 + 8 + 3 + 1);
        bits.Put(0, 6 + 16 + 1 + 1 + 2 + 8 + 8 + 8);
        bits.Put(0, 6);
        bits.Put(1, 1);
        bits.Put(0, 16 + 16 + 8);
        bits.Put(1, 1);
        return [.. Header(5), .. bits.ToArray()];
    }

    private static byte[] Header(byte type) => [type, .. Encoding.ASCII.GetBytes("vorbis")];

    private static byte[] Page(byte[][] packets, long granule, int sequence, byte flags)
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

        var page = new List<byte>();
        page.AddRange("OggS"u8.ToArray());
        page.AddRange([0, flags]);
        page.AddRange(BitConverter.GetBytes(granule));
        page.AddRange(BitConverter.GetBytes(1));
        page.AddRange(BitConverter.GetBytes(sequence));
        page.AddRange(BitConverter.GetBytes(0));
        page.Add((byte)lacing.Count);
        page.AddRange(lacing);
        page.AddRange(packets.SelectMany(packet => packet));
        var bytes = page.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(22), Crc(bytes));
        return bytes;
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0u;
        foreach (var b in bytes)
        {
            crc = crc << 8 ^ CrcTable[(crc >> 24) ^ b];
        }

        return crc;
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
    private sealed class BitWriter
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
