using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>
/// Reads the frame header of a JPEG file, to bound the picture it claims by the bytes that came: the decoder allocates
/// every pixel the header names before it reads any data, so a file of a hundred bytes could ask for 256 MiB.
/// </summary>
internal static class JpegFrame
{
    private const byte Marker = 0xFF;
    private const byte StartOfScan = 0xDA;
    private const byte EndOfImage = 0xD9;
    private const byte FirstRestart = 0xD0;
    private const byte LastRestart = 0xD7;
    private const int BlockSide = 8;
    private const int BitsPerByte = 8;

    /// <summary>
    /// The fewest bytes of coded data (<see cref="CodedBytes"/>) that a file of that frame can hold. Its data is coded a unit at a time, each unit holding one or more
    /// blocks of every component, and the first scan of every unit spends at least one bit on it: the shortest
    /// Huffman code of a block's first coefficient. So the units that the header claims, an eighth of a byte each,
    /// are a floor that the coded data of no whole file is below; a 4:4:4 or grey picture of 8192 × 8192 needs at least
    /// 128 KiB.
    /// Throws where the file has no frame header that the decoder reads: only Huffman-coded frames are read.
    /// </summary>
    public static long LeastBytes(ReadOnlySpan<byte> file)
    {
        for (var at = 2; at + 4 <= file.Length; )
        {
            if (file[at] != Marker)
            {
                break;
            }

            var kind = file[at + 1];
            if (kind == Marker)
            {
                // Markers may be padded with fill bytes.
                at++;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 2)..]);
            if (length < 2 || at + 2 + length > file.Length)
            {
                break;
            }

            if (kind is 0xC0 or 0xC1 or 0xC2)
            {
                return UnitBytes(file.Slice(at + 4, length - 2));
            }

            at += 2 + length;
        }

        throw new InvalidDataException("The JPEG file has no frame header that can be read.");
    }

    /// <summary>
    /// The bytes of the coded data of every scan, which alone code pixels: what follows a scan's header up to the next
    /// marker that is neither a zero byte stuffed after a data byte of 0xFF nor a restart. The decoder reads data that
    /// is missing as zeros, so the bytes of other segments would otherwise stand in for them.
    /// </summary>
    public static long CodedBytes(ReadOnlySpan<byte> file)
    {
        var coded = 0L;
        for (var at = 2; at + 4 <= file.Length; )
        {
            var kind = file[at + 1];
            if (file[at] != Marker || kind == EndOfImage)
            {
                break;
            }

            if (kind == Marker)
            {
                at++;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 2)..]);
            if (length < 2 || at + 2 + length > file.Length)
            {
                break;
            }

            at += 2 + length;
            if (kind == StartOfScan)
            {
                var data = at;
                while (at + 1 < file.Length && !IsMarker(file[at], file[at + 1]))
                {
                    at++;
                }

                coded += at - data;
            }
        }

        return coded;
    }

    private static bool IsMarker(byte first, byte second) =>
        first == Marker && second != 0 && second is not (>= FirstRestart and <= LastRestart);

    /// <summary>The coded units of the frame, an eighth of a byte each.</summary>
    private static long UnitBytes(ReadOnlySpan<byte> frame)
    {
        const int ComponentsAt = 5;
        const int ComponentSize = 3;
        if (frame.Length < ComponentsAt + 1 || frame.Length < ComponentsAt + 1 + frame[ComponentsAt] * ComponentSize)
        {
            throw new InvalidDataException("The JPEG file's frame header is cut short.");
        }

        var height = BinaryPrimitives.ReadUInt16BigEndian(frame[1..]);
        var width = BinaryPrimitives.ReadUInt16BigEndian(frame[3..]);
        var (across, down) = (1, 1);
        for (var i = 0; i < frame[ComponentsAt]; i++)
        {
            var sampling = frame[ComponentsAt + 1 + i * ComponentSize + 1];
            (across, down) = (Math.Max(across, sampling >> 4), Math.Max(down, sampling & 0xF));
        }

        long units = Units(width, across) * Units(height, down);
        return (units + BitsPerByte - 1) / BitsPerByte;
    }

    private static long Units(int pixels, int blocks) => (pixels + BlockSide * blocks - 1) / (BlockSide * blocks);
}
