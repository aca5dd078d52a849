using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Jadepath.Engine;

/// <summary>
/// Turns a PNG file's unfiltered rows into colours of one byte a channel: grey is spread to red, green and blue, a
/// sample of fewer bits is scaled up to the whole byte, one of 16 keeps its high byte, and a palette index reads its
/// colour. Where the file names a transparent grey or colour, pixels of exactly that value are transparent black.
/// </summary>
/// <remarks>Its loops over a row are compiled at their first call rather than ahead of time, as the filters' are.</remarks>
internal sealed class PngPixels
{
    private const int PaletteSize = 256;
    private const int Opaque = 255;

    private readonly PngHeader header;

    /// <summary>Every index that a byte can hold: those the file gives no colour are transparent black.</summary>
    private readonly Rgba[] palette = new Rgba[PaletteSize];

    /// <summary>The transparent grey or colour, as raw samples; none where the file names none.</summary>
    private readonly (int R, int G, int B)? key;

    private PngPixels(PngHeader header, (int R, int G, int B)? key)
    {
        this.header = header;
        this.key = key;
    }

    /// <summary>Reads the palette and the transparency, which come before the picture data.</summary>
    public static PngPixels Of(PngHeader header, ReadOnlySpan<byte> file, List<PngChunk> chunks)
    {
        ReadOnlySpan<byte> colours = [];
        ReadOnlySpan<byte> transparency = [];
        var (hasPalette, hasData) = (false, false);
        foreach (var chunk in chunks)
        {
            hasData |= chunk.Type == PngChunk.Data;
            if (chunk.Type == PngChunk.Palette && !hasData)
            {
                colours = chunk.DataIn(file);
                hasPalette = true;
            }
            else if (chunk.Type == PngChunk.Transparency)
            {
                // Pixels already decoded could not take it back.
                if (hasData || (header.Colour == PngColour.Palette && !hasPalette))
                {
                    throw new InvalidDataException("The PNG file's transparency is not between its palette and data.");
                }

                transparency = chunk.DataIn(file);
            }
        }

        if (colours.Length % 3 != 0 || colours.Length > PaletteSize * 3)
        {
            throw new InvalidDataException("The PNG file's palette is damaged.");
        }

        var pixels = new PngPixels(header, Key(header, transparency));
        if (header.Colour == PngColour.Palette)
        {
            pixels.ReadPalette(colours, transparency);
        }

        return pixels;
    }

    /// <summary>Writes one row's pixels, of a width that the row holds, into the colours given.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Expand(ReadOnlySpan<byte> row, Span<Rgba> to)
    {
        switch (header.Colour, header.Depth)
        {
            case (PngColour.Rgba, 8):
                row[..(to.Length * 4)].CopyTo(MemoryMarshal.AsBytes(to));
                break;
            case (PngColour.Rgb, 8):
                ExpandRgb(row, to);
                break;
            case (PngColour.Palette, 8):
                for (var i = 0; i < to.Length; i++)
                {
                    to[i] = palette[row[i]];
                }

                break;
            case (PngColour.Palette, _):
                ExpandIndices(row, to);
                break;
            case (PngColour.Grey, < 16):
                ExpandGrey(row, to);
                break;
            case (PngColour.GreyAlpha, 8):
                for (var i = 0; i < to.Length; i++)
                {
                    var grey = row[2 * i];
                    to[i] = new Rgba(grey, grey, grey, row[2 * i + 1]);
                }

                break;
            default:
                ExpandDeep(row, to);
                break;
        }
    }

    private static (int R, int G, int B)? Key(PngHeader header, ReadOnlySpan<byte> transparency)
    {
        if (transparency.IsEmpty || header.Colour == PngColour.Palette)
        {
            return null;
        }

        return header.Colour switch
        {
            PngColour.Grey when transparency.Length == 2 => (Sample16(transparency, 0), -1, -1),
            PngColour.Rgb when transparency.Length == 6 => (
                Sample16(transparency, 0),
                Sample16(transparency, 1),
                Sample16(transparency, 2)
            ),
            _ => throw new InvalidDataException("The PNG file's transparency does not fit its kind of pixel."),
        };
    }

    private static int Sample16(ReadOnlySpan<byte> bytes, int index) =>
        BinaryPrimitives.ReadUInt16BigEndian(bytes[(2 * index)..]);

    private void ReadPalette(ReadOnlySpan<byte> colours, ReadOnlySpan<byte> transparency)
    {
        var count = colours.Length / 3;
        if (count == 0 || transparency.Length > count)
        {
            throw new InvalidDataException("The PNG file's palette is missing, or has fewer colours than alphas.");
        }

        for (var i = 0; i < count; i++)
        {
            var alpha = i < transparency.Length ? transparency[i] : Opaque;
            palette[i] = new Rgba(colours[3 * i], colours[3 * i + 1], colours[3 * i + 2], (byte)alpha);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ExpandRgb(ReadOnlySpan<byte> row, Span<Rgba> to)
    {
        var (keyR, keyG, keyB) = key ?? (-1, -1, -1);
        for (var i = 0; i < to.Length; i++)
        {
            var (r, g, b) = (row[3 * i], row[3 * i + 1], row[3 * i + 2]);
            var alpha = r == keyR && g == keyG && b == keyB ? 0 : Opaque;
            to[i] = new Rgba(r, g, b, (byte)alpha);
        }
    }

    /// <summary>Palette indices of 1, 2 or 4 bits, packed from the high bits of each byte.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ExpandIndices(ReadOnlySpan<byte> row, Span<Rgba> to)
    {
        for (var i = 0; i < to.Length; i++)
        {
            to[i] = palette[PackedSample(row, i)];
        }
    }

    /// <summary>Grey of 1, 2, 4 or 8 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ExpandGrey(ReadOnlySpan<byte> row, Span<Rgba> to)
    {
        var keyGrey = key?.R ?? -1;
        var scale = Opaque / ((1 << header.Depth) - 1);
        for (var i = 0; i < to.Length; i++)
        {
            var sample = header.Depth == 8 ? row[i] : PackedSample(row, i);
            var grey = (byte)(sample * scale);
            to[i] = new Rgba(grey, grey, grey, (byte)(sample == keyGrey ? 0 : Opaque));
        }
    }

    /// <summary>Samples of 16 bits, high byte first, of any kind but palette.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ExpandDeep(ReadOnlySpan<byte> row, Span<Rgba> to)
    {
        var channels = header.Channels;
        var (keyR, keyG, keyB) = key ?? (-1, -1, -1);
        for (var i = 0; i < to.Length; i++)
        {
            var at = i * channels;
            var first = Sample16(row, at);
            var (r, g, b) =
                channels >= 3 ? (first, Sample16(row, at + 1), Sample16(row, at + 2)) : (first, first, first);
            var alpha = channels switch
            {
                2 => row[2 * (at + 1)],
                4 => row[2 * (at + 3)],
                3 when r == keyR && g == keyG && b == keyB => 0,
                1 when first == keyR => 0,
                _ => Opaque,
            };
            to[i] = new Rgba((byte)(r >> 8), (byte)(g >> 8), (byte)(b >> 8), (byte)alpha);
        }
    }

    private int PackedSample(ReadOnlySpan<byte> row, int index)
    {
        var depth = header.Depth;
        var bit = index * depth;
        return (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
    }
}
