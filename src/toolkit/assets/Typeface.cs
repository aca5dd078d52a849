using System.Buffers.Binary;
using static StbTrueTypeSharp.StbTrueType;

namespace Jadepath.Toolkit;

/// <summary>The outlines and widths in a TrueType file. Sizes are those of the em square.</summary>
internal sealed unsafe class Typeface : IDisposable
{
    private const int HeaderSize = 12;
    private const int TableEntrySize = 16;

    private readonly Dictionary<int, float> advances = [];
    private stbtt_fontinfo? info;

    private Typeface(stbtt_fontinfo info) => this.info = info;

    public static Typeface? Open(byte[] file) =>
        FindFace(file) is { } offset && CreateFont(file, offset) is { } info ? new Typeface(info) : null;

    public bool Has(int codePoint) => info is not null && stbtt_FindGlyphIndex(info, codePoint) != 0;

    public float Advance(int codePoint)
    {
        if (!advances.TryGetValue(codePoint, out var advance) && info is not null)
        {
            int units;
            int bearing;
            stbtt_GetCodepointHMetrics(info, Printable(codePoint), &units, &bearing);
            advances[codePoint] = advance = units * stbtt_ScaleForMappingEmToPixels(info, 1);
        }

        return advance;
    }

    /// <summary>Draws a glyph's coverage, top row first. Left and top count from the pen, y down.</summary>
    /// <param name="shift">The part of a pixel by which the pen stands to the right.</param>
    public (byte[] Coverage, int Left, int Top, int Width, int Height) Draw(int codePoint, float size, float shift)
    {
        if (info is null)
        {
            return ([], 0, 0, 0, 0);
        }

        var scale = stbtt_ScaleForMappingEmToPixels(info, size);
        var glyph = stbtt_FindGlyphIndex(info, Printable(codePoint));
        int left,
            top,
            right,
            bottom;
        stbtt_GetGlyphBitmapBoxSubpixel(info, glyph, scale, scale, shift, 0, &left, &top, &right, &bottom);
        var (width, height) = (right - left, bottom - top);
        var coverage = new byte[width * height];
        if (coverage.Length > 0)
        {
            fixed (byte* pixels = coverage)
            {
                stbtt_MakeGlyphBitmapSubpixel(info, pixels, width, height, width, scale, scale, shift, 0, glyph);
            }
        }

        return (coverage, left, top, width, height);
    }

    public void Dispose()
    {
        info?.Dispose();
        info = null;
    }

    private static int Printable(int codePoint) => codePoint < ' ' ? ' ' : codePoint;

    // The rasteriser checks no bounds, so a cut-off download must be turned away before it gets there.
    private static int? FindFace(ReadOnlySpan<byte> file)
    {
        var start =
            file.Length >= HeaderSize + 4 && file.StartsWith("ttcf"u8)
                ? BinaryPrimitives.ReadUInt32BigEndian(file[HeaderSize..])
                : 0;
        if (start > file.Length - HeaderSize)
        {
            return null;
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(file[((int)start + 4)..]);
        var entries = file[((int)start + HeaderSize)..];
        if (entries.Length < tableCount * TableEntrySize)
        {
            return null;
        }

        for (var i = 0; i < tableCount; i++)
        {
            var entry = entries.Slice(i * TableEntrySize, TableEntrySize);
            var end =
                (long)BinaryPrimitives.ReadUInt32BigEndian(entry[8..])
                + BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (end > file.Length)
            {
                return null;
            }
        }

        return (int)start;
    }
}
