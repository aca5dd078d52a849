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
    /// Whether the file holds fewer bytes of coded data than the frame it claims needs. Only the coded data of its scans
    /// codes pixels: what follows a scan's header up to the next marker that is neither a zero byte stuffed after a
    /// data byte of 0xFF nor a restart. The decoder reads data that is missing as zeros, so the bytes of other segments,
    /// such as comments, would otherwise stand in for them. Every block of every component is coded in some scan, and
    /// the first scan that codes a block spends at least one bit on it: the shortest Huffman code of its first
    /// coefficient. So the blocks that the header claims, an eighth of a byte each, are a floor that the coded data of
    /// no whole file is below; a grey picture of 8192 × 8192 needs at least 128 KiB, and one of three components each
    /// sampled alike 384 KiB.
    /// Throws where the file has no frame header that the decoder reads: only Huffman-coded frames are read.
    /// </summary>
    public static bool HoldsTooFewBytes(ReadOnlySpan<byte> file)
    {
        long? least = null;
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
                least ??= BlockBytes(file.Slice(at + 4, length - 2));
            }

            at += 2 + length;
            if (kind == StartOfScan)
            {
                var data = at;
                at = EndOfCodedData(file, at);
                coded += at - data;
            }
        }

        return coded < (least ?? throw new InvalidDataException("The JPEG file has no frame header that can be read."));
    }

    /// <summary>
    /// Where the coded data that starts at a place ends: at the next marker, or at the file's last byte where none
    /// follows. Only a byte of 0xFF can start a marker, and the search for one runs over many bytes at a time, as coded
    /// data is most of the file.
    /// </summary>
    private static int EndOfCodedData(ReadOnlySpan<byte> file, int at)
    {
        while (at + 1 < file.Length)
        {
            var next = file[at..^1].IndexOf(Marker);
            if (next < 0)
            {
                return file.Length - 1;
            }

            at += next;
            if (IsMarker(file[at], file[at + 1]))
            {
                return at;
            }

            at++;
        }

        return at;
    }

    private static bool IsMarker(byte first, byte second) =>
        first == Marker && second != 0 && second is not (>= FirstRestart and <= LastRestart);

    /// <summary>
    /// The blocks of every component of the frame, an eighth of a byte each. A component covers the picture at its
    /// share of the most sampled one, in whole blocks: a scan of it alone codes no more than those, while one of
    /// several codes whole units, which hold at least as many.
    /// </summary>
    private static long BlockBytes(ReadOnlySpan<byte> frame)
    {
        const int ComponentsAt = 5;
        const int ComponentSize = 3;
        if (frame.Length < ComponentsAt + 1 || frame.Length < ComponentsAt + 1 + frame[ComponentsAt] * ComponentSize)
        {
            throw new InvalidDataException("The JPEG file's frame header is cut short.");
        }

        var height = BinaryPrimitives.ReadUInt16BigEndian(frame[1..]);
        var width = BinaryPrimitives.ReadUInt16BigEndian(frame[3..]);
        var components = frame.Slice(ComponentsAt + 1, frame[ComponentsAt] * ComponentSize);
        var (mostAcross, mostDown) = (1, 1);
        for (var at = 0; at < components.Length; at += ComponentSize)
        {
            var sampling = components[at + 1];
            (mostAcross, mostDown) = (Math.Max(mostAcross, sampling >> 4), Math.Max(mostDown, sampling & 0xF));
        }

        var blocks = 0L;
        for (var at = 0; at < components.Length; at += ComponentSize)
        {
            var sampling = components[at + 1];
            blocks += Blocks(width, sampling >> 4, mostAcross) * Blocks(height, sampling & 0xF, mostDown);
        }

        return (blocks + BitsPerByte - 1) / BitsPerByte;
    }

    /// <summary>The blocks of a component across or down, of the pixels it covers at its share of the most sampled.</summary>
    private static long Blocks(int pixels, int sampling, int most) =>
        ((pixels * (long)sampling + most - 1) / most + BlockSide - 1) / BlockSide;
}
