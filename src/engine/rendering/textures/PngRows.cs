using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Jadepath.Engine;

/// <summary>
/// Holds a PNG file's picture data to the rows that its header declares. The decoder inflates whatever the data holds,
/// into memory that grows as it goes, so a file of one pixel and a megabyte could take a gigabyte. Here the data is
/// inflated a piece at a time, kept nowhere, and only as far as those rows and one byte more.
/// </summary>
internal static class PngRows
{
    /// <summary>The header's fields, after the signature and the first chunk's length and type.</summary>
    private const int HeaderAt = 16;

    private const int HeaderSize = 13;
    private const int PieceSize = 64 << 10;

    /// <summary>The passes of an interlaced picture: where each starts, and how far apart its pixels lie.</summary>
    private static readonly (int X, int Y, int StepX, int StepY)[] Passes =
    [
        (0, 0, 8, 8),
        (4, 0, 8, 8),
        (0, 4, 4, 8),
        (2, 0, 4, 4),
        (0, 2, 2, 4),
        (1, 0, 2, 2),
        (0, 1, 1, 2),
    ];

    /// <summary>
    /// Whether the picture data of a file that <see cref="PngChunks.AreWhole"/> has passed inflates to no more than
    /// its rows; throws where the header or the data is damaged.
    /// </summary>
    public static bool HoldNoMore(byte[] file)
    {
        if (!file.AsSpan(HeaderAt - 4, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("The PNG file does not start with its header.");
        }

        var most = Size(file.AsSpan(HeaderAt, HeaderSize));
        var piece = ArrayPool<byte>.Shared.Rent(PieceSize);
        try
        {
            using var inflater = new ZLibStream(PngChunks.DataOf(file), CompressionMode.Decompress);
            var inflated = 0L;
            int read;
            do
            {
                read = inflater.Read(piece, 0, (int)Math.Min(PieceSize, most + 1 - inflated));
                inflated += read;
            } while (read > 0 && inflated <= most);

            return inflated <= most;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(piece);
        }
    }

    /// <summary>What the rows take: each a filter byte, then its pixels, packed to whole bytes.</summary>
    private static long Size(ReadOnlySpan<byte> header)
    {
        var width = BinaryPrimitives.ReadInt32BigEndian(header);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        var (depth, colour, interlaced) = (header[8], header[9], header[12] == 1);
        var bitsPerPixel = ChannelsOf(colour, depth) * depth;
        if (!interlaced)
        {
            return RowsSize(width, height, bitsPerPixel);
        }

        var size = 0L;
        foreach (var pass in Passes)
        {
            size += RowsSize(
                (width - pass.X + pass.StepX - 1) / pass.StepX,
                (height - pass.Y + pass.StepY - 1) / pass.StepY,
                bitsPerPixel
            );
        }

        return size;
    }

    /// <summary>A pass with no pixels across or down has no rows at all, not even their filter bytes.</summary>
    private static long RowsSize(int width, int height, int bitsPerPixel) =>
        width <= 0 || height <= 0 ? 0 : height * (1 + ((long)width * bitsPerPixel + 7) / 8);

    private static int ChannelsOf(byte colour, byte depth) =>
        (colour, depth) switch
        {
            (0, 1 or 2 or 4 or 8 or 16) => 1,
            (3, 1 or 2 or 4 or 8) => 1,
            (2, 8 or 16) => 3,
            (4, 8 or 16) => 2,
            (6, 8 or 16) => 4,
            _ => throw new InvalidDataException("The PNG file's header names no known kind of pixel."),
        };
}
