using System.Buffers.Binary;
using static StbTrueTypeSharp.StbTrueType;

namespace Jadepath.Toolkit;

/// <summary>The outlines and widths in a TrueType file. Sizes are those of the em square.</summary>
internal sealed unsafe class Typeface : IDisposable
{
    private const int HeaderSize = 12;
    private const int TableEntrySize = 16;

    // Widespread Chinese fonts draw these two Vietnamese letters with the wrong marks, which makes them other letters.
    // Put together from their parts, they come out right.
    private static readonly Dictionary<int, (int Letter, int Mark)> Composed = new()
    {
        ['ờ'] = ('ơ', '\u0300'),
        ['ỡ'] = ('ơ', '\u0303'),
    };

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
            var letter = Composed.TryGetValue(codePoint, out var parts) ? parts.Letter : Printable(codePoint);
            stbtt_GetCodepointHMetrics(info, letter, &units, &bearing);
            advances[codePoint] = advance = units * stbtt_ScaleForMappingEmToPixels(info, 1);
        }

        return advance;
    }

    /// <param name="shift">The part of a pixel by which the pen stands to the right.</param>
    public GlyphImage Draw(int codePoint, float size, float shift) =>
        Composed.TryGetValue(codePoint, out var parts) && Has(parts.Letter) && Has(parts.Mark)
            ? DrawOutline(parts.Letter, size, shift)
                .With(DrawOutline(parts.Mark, size, shift + Advance(parts.Letter) * size))
            : DrawOutline(codePoint, size, shift);

    public void Dispose()
    {
        info?.Dispose();
        info = null;
    }

    private GlyphImage DrawOutline(int codePoint, float size, float shift)
    {
        if (info is null)
        {
            return new([], 0, 0, 0, 0);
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

        return new(coverage, left, top, width, height);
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
