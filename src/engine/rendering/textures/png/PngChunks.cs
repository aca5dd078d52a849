using System.Buffers.Binary;
using System.IO.Hashing;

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

    /// <summary>
    /// Whether every chunk lies within the file and matches its checksum, up to the closing one, with picture data
    /// among them.
    /// </summary>
    public static bool AreWhole(ReadOnlySpan<byte> file) => Walk(file, checkSums: true, chunks: null);

    /// <summary>
    /// The chunks before the closing one, in their order, of a file that <see cref="AreWhole"/> has passed: where the
    /// data of each starts and how long it is.
    /// </summary>
    public static List<PngChunk> ListOf(ReadOnlySpan<byte> file)
    {
        // The same walk, so that what lies after the closing chunk is never read; the checksums were checked once.
        var chunks = new List<PngChunk>();
        if (!Walk(file, checkSums: false, chunks))
        {
            throw new InvalidDataException("The PNG file is cut short or damaged.");
        }

        return chunks;
    }

    /// <summary>
    /// Walks the chunks to the closing one, each checked to lie within the file before it is read, and collects
    /// them. Whatever follows the closing chunk is not read.
    /// </summary>
    private static bool Walk(ReadOnlySpan<byte> file, bool checkSums, List<PngChunk>? chunks)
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
            if (
                checkSums
                && Checksum(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..])
            )
            {
                return false;
            }

            var type = typeAndData[..TypeSize];
            if (type.SequenceEqual("IEND"u8))
            {
                return hasData;
            }

            hasData |= type.SequenceEqual("IDAT"u8);
            chunks?.Add(new PngChunk(BinaryPrimitives.ReadUInt32BigEndian(type), at + 8, (int)length));

            at += FrameSize + (int)length;
        }

        return false;
    }

    /// <summary>A chunk's checksum is the CRC-32 of zip archives, which the runtime computes many bytes at a time.</summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes) => Crc32.HashToUInt32(bytes);
}
