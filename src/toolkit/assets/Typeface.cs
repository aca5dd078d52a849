using static StbTrueTypeSharp.StbTrueType;

namespace Jadepath.Toolkit;

/// <summary>The outlines and widths in a TrueType file. Sizes are those of the em square.</summary>
internal sealed unsafe class Typeface : IDisposable
{
    // Widespread Chinese fonts draw these two Vietnamese letters with the wrong marks, which makes them other letters.
    // Put together from their parts, they come out right.
    private static readonly Dictionary<int, (int Letter, int Mark)> Composed = new()
    {
        ['ờ'] = ('ơ', '\u0300'),
        ['ỡ'] = ('ơ', '\u0303'),
    };

    private readonly Dictionary<int, float> advances = [];
    private readonly GlyphCheck check;
    private readonly int fileLength;
    private stbtt_fontinfo? info;
    private bool toldOfDamage;

    private Typeface(stbtt_fontinfo info, GlyphCheck check, int fileLength) =>
        (this.info, this.check, this.fileLength) = (info, check, fileLength);

    /// <summary>Null for a file that is not a whole, sound face: the rasteriser reads it without checking bounds.</summary>
    public static Typeface? Open(byte[] file) =>
        FaceCheck.Check(file) is { } check && CreateFont(file, check.Start) is { } info
            ? new Typeface(info, check, file.Length)
            : null;

    public bool Has(int codePoint) => Glyph(codePoint) != 0;

    public float Advance(int codePoint)
    {
        if (!advances.TryGetValue(codePoint, out var advance) && info is not null)
        {
            int units;
            int bearing;
            var letter = Composed.TryGetValue(codePoint, out var parts) ? parts.Letter : Printable(codePoint);
            stbtt_GetGlyphHMetrics(info, Glyph(letter), &units, &bearing);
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

        // The rasteriser reads its own copy of the file, so that is the one checked.
        var glyph = Glyph(Printable(codePoint));
        if (!check.IsSound(new ReadOnlySpan<byte>(info.data, fileLength), glyph))
        {
            TellOfDamage(glyph);
            return new([], 0, 0, 0, 0);
        }

        var scale = stbtt_ScaleForMappingEmToPixels(info, size);
        int left,
            top,
            right,
            bottom;
        stbtt_GetGlyphBitmapBoxSubpixel(info, glyph, scale, scale, shift, 0, &left, &top, &right, &bottom);
        var (width, height) = (right - left, bottom - top);

        // The cache could not keep it, so it is not drawn at all.
        if (width > GlyphCache.LargestPageSize || height > GlyphCache.LargestPageSize)
        {
            return new([], left, top, 0, 0);
        }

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

    private void TellOfDamage(int glyph)
    {
        if (!toldOfDamage)
        {
            Log.Error($"A font has damaged glyphs, which are left blank: the first is glyph {glyph}.");
        }

        toldOfDamage = true;
    }

    /// <summary>The glyph a letter is mapped to; 0, the missing glyph, if the map names one the face lacks.</summary>
    private int Glyph(int codePoint) =>
        info is not null && stbtt_FindGlyphIndex(info, codePoint) is var glyph && (uint)glyph < check.GlyphCount
            ? glyph
            : 0;

    private static int Printable(int codePoint) => codePoint < ' ' ? ' ' : codePoint;
}
