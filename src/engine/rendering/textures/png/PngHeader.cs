using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>What a PNG file's header says of its picture: its size, and how its pixels are laid out in the data.</summary>
internal readonly record struct PngHeader(int Width, int Height, int Depth, PngColour Colour, bool Interlaced)
{
    /// <summary>The header's fields, after the signature and the first chunk's length and type.</summary>
    private const int FieldsAt = 16;

    private const int FieldsSize = 13;

    /// <summary>The passes of an interlaced picture: where each starts, and how far apart its pixels lie.</summary>
    public static readonly (int X, int Y, int StepX, int StepY)[] Passes =
    [
        (0, 0, 8, 8),
        (4, 0, 8, 8),
        (0, 4, 4, 8),
        (2, 0, 4, 4),
        (0, 2, 2, 4),
        (1, 0, 2, 2),
        (0, 1, 1, 2),
    ];

    /// <summary>Samples in a pixel: a palette index counts as one.</summary>
    public int Channels =>
        Colour switch
        {
            PngColour.Rgb => 3,
            PngColour.GreyAlpha => 2,
            PngColour.Rgba => 4,
            _ => 1,
        };

    public (int Width, int Height) Size => (Width, Height);

    public int BitsPerPixel => Channels * Depth;

    /// <summary>The distance back to the same byte of the pixel before, which the filters use: at least one.</summary>
    public int FilterStep => Math.Max(1, BitsPerPixel / 8);

    /// <summary>Reads the header of a file that starts with a PNG signature; throws where it is missing or damaged.</summary>
    public static PngHeader Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < FieldsAt + FieldsSize || !file.Slice(FieldsAt - 4, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("The PNG file does not start with its header.");
        }

        var fields = file.Slice(FieldsAt, FieldsSize);
        var header = new PngHeader(
            BinaryPrimitives.ReadInt32BigEndian(fields),
            BinaryPrimitives.ReadInt32BigEndian(fields[4..]),
            fields[8],
            (PngColour)fields[9],
            fields[12] == 1
        );
        if (!header.IsKnownPixel() || fields[10] != 0 || fields[11] != 0 || fields[12] > 1)
        {
            throw new InvalidDataException("The PNG file's header names no known kind of pixel.");
        }

        return header;
    }

    /// <summary>What the rows of the whole picture take, every pass of an interlaced one.</summary>
    public long DataSize()
    {
        if (!Interlaced)
        {
            return RowsSize(Width, Height);
        }

        var size = 0L;
        foreach (var pass in Passes)
        {
            var (width, height) = PassSize(pass);
            size += RowsSize(width, height);
        }

        return size;
    }

    public (int Width, int Height) PassSize((int X, int Y, int StepX, int StepY) pass) =>
        (
            Math.Max(0, (Width - pass.X + pass.StepX - 1) / pass.StepX),
            Math.Max(0, (Height - pass.Y + pass.StepY - 1) / pass.StepY)
        );

    /// <summary>The bytes of a row's pixels, packed to whole bytes, without its filter byte.</summary>
    public int RowBytes(int width) => (int)(((long)width * BitsPerPixel + 7) / 8);

    /// <summary>A pass with no pixels across or down has no rows at all, not even their filter bytes.</summary>
    private long RowsSize(int width, int height) =>
        width <= 0 || height <= 0 ? 0 : (long)height * (1 + RowBytes(width));

    private bool IsKnownPixel() =>
        (Colour, Depth) switch
        {
            (PngColour.Grey, 1 or 2 or 4 or 8 or 16) => true,
            (PngColour.Palette, 1 or 2 or 4 or 8) => true,
            (PngColour.Rgb or PngColour.GreyAlpha or PngColour.Rgba, 8 or 16) => true,
            _ => false,
        };
}
