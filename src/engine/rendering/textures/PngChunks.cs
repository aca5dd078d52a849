using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>
/// Walks the chunks of a PNG file without decoding it, to tell a whole file from one that is cut short or damaged:
/// every chunk carries a checksum of its type and data, and checking them costs far less than decoding.
/// </summary>
internal static class PngChunks
{
    private const int SignatureSize = 8;

    /// <summary>A chunk's length and type before its data, and its checksum after it.</summary>
    private const int FrameSize = 12;

    private const int TypeSize = 4;
    private const uint Polynomial = 0xEDB88320;

    private static readonly uint[] Table = MakeTable();

    /// <summary>
    /// Whether every chunk lies within the file and matches its checksum, up to the closing one, with picture data
    /// among them.
    /// </summary>
    public static bool AreWhole(ReadOnlySpan<byte> file)
    {
        var hasData = false;
        for (var at = SignatureSize; file.Length - at >= FrameSize; )
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            if (length > file.Length - at - FrameSize)
            {
                return false;
            }

            var typeAndData = file.Slice(at + 4, TypeSize + (int)length);
            if (Checksum(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]))
            {
                return false;
            }

            var type = typeAndData[..TypeSize];
            if (type.SequenceEqual("IEND"u8))
            {
                return hasData;
            }

            hasData |= type.SequenceEqual("IDAT"u8);
            at += FrameSize + (int)length;
        }

        return false;
    }

    /// <summary>The picture data, in the order of its chunks, of a file that <see cref="AreWhole"/> has passed.</summary>
    public static Stream DataOf(byte[] file) => new PngDataStream(file, DataChunks(file));

    /// <summary>Where the data of each picture data chunk starts, and how long it is.</summary>
    private static List<(int At, int Size)> DataChunks(ReadOnlySpan<byte> file)
    {
        var chunks = new List<(int, int)>();
        for (var at = SignatureSize; file.Length - at >= FrameSize; )
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            if (file.Slice(at + 4, TypeSize).SequenceEqual("IDAT"u8))
            {
                chunks.Add((at + 8, length));
            }

            at += FrameSize + length;
        }

        return chunks;
    }

    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var value in bytes)
        {
            crc = Table[(crc ^ value) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < table.Length; n++)
        {
            var c = n;
            for (var bit = 0; bit < 8; bit++)
            {
                c = (c & 1) != 0 ? Polynomial ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
