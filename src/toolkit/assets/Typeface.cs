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

    // Far more letters than a screen shows: the advances are worked out again once there are more.
    private const int MostAdvances = 1 << 16;

    // The rasteriser's work grows with each edge times the rows and columns it spans. Real letters at the largest
    // size take a few hundred thousand; this many still draw in a blink, in a few tens of megabytes.
    private const long MostVertexPixels = 1 << 22;

    // Where the points leave the box, the rasteriser's work may grow with each edge times the whole of its image.
    // Real letters that leave theirs by a little take up to a few million; this many still draw in a blink.
    private const long MostClippedCost = 1 << 25;

    // How far, in pixels, a curve may stray from the lines it is drawn as: the rasteriser's own figure.
    private const float Flatness = 0.35f;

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
            if (advances.Count >= MostAdvances)
            {
                advances.Clear();
            }

            int units;
            int bearing;
            var letter = Composed.TryGetValue(codePoint, out var parts) ? parts.Letter : Printable(codePoint);
            stbtt_GetGlyphHMetrics(info, Glyph(letter), &units, &bearing);
            advances[codePoint] = advance = units * stbtt_ScaleForMappingEmToPixels(info, 1);
        }

        return advance;
    }

    /// <summary>
    /// The image of a letter, or a blank one if the letter is damaged, too costly to draw, or larger than the image
    /// that <paramref name="fits"/> is asked about before anything is drawn.
    /// </summary>
    /// <param name="shift">The part of a pixel by which the pen stands to the right.</param>
    /// <param name="fits">Whether there is room for an image of that width and height.</param>
    public GlyphImage Draw(int codePoint, float size, float shift, Func<int, int, bool> fits)
    {
        // The mark stands where the letter's advance takes the pen, which the face gives: only the box of the two
        // together shows whether they may be drawn.
        Placed?[] parts =
            Composed.TryGetValue(codePoint, out var pair) && Has(pair.Letter) && Has(pair.Mark)
                ? [Place(pair.Letter, size, shift), Place(pair.Mark, size, shift + Advance(pair.Letter) * size)]
                : [Place(codePoint, size, shift)];
        var placed = parts.OfType<Placed>().ToList();
        if (placed.Count == 0)
        {
            return Blank;
        }

        var both = placed.Select(part => part.Box).Aggregate((one, other) => one.With(other));
        if (both.IsEmpty || both.Width > GlyphCache.LargestPageSize || both.Height > GlyphCache.LargestPageSize)
        {
            return new([], both.Left, both.Top, 0, 0);
        }

        return fits(both.Width, both.Height)
            ? placed.Select(Rasterise).Aggregate((one, other) => one.With(other))
            : Blank;
    }

    public void Dispose()
    {
        info?.Dispose();
        info = null;
    }

    private static GlyphImage Blank => new([], 0, 0, 0, 0);

    /// <summary>Where the glyph of a letter lies at that size; null if it may not be drawn.</summary>
    private Placed? Place(int codePoint, float size, float shift)
    {
        if (info is null)
        {
            return null;
        }

        // The rasteriser reads its own copy of the file, so that is the one checked.
        var glyph = Glyph(Printable(codePoint));
        if (check.Measure(new ReadOnlySpan<byte>(info.data, fileLength), glyph) is not { } drawable)
        {
            TellOfDamage(glyph);
            return null;
        }

        var scale = stbtt_ScaleForMappingEmToPixels(info, size);
        int left,
            top,
            right,
            bottom;
        stbtt_GetGlyphBitmapBoxSubpixel(info, glyph, scale, scale, shift, 0, &left, &top, &right, &bottom);
        var box = new PixelBox(left, top, right, bottom);
        var real = box.With(
            new(
                (int)MathF.Floor((drawable.Left * scale) + shift),
                (int)MathF.Floor(-drawable.Top * scale),
                (int)MathF.Ceiling((drawable.Right * scale) + shift),
                (int)MathF.Ceiling(-drawable.Bottom * scale)
            )
        );
        if ((long)drawable.Vertices * (real.Width + real.Height) > MostVertexPixels)
        {
            TellOfDamage(glyph);
            return null;
        }

        return new Placed(glyph, drawable.Vertices, scale, shift, box, real);
    }

    /// <summary>
    /// An outline that leaves the box its record claims by too much is drawn into the box of its points, and then cut
    /// down to the claimed one: an edge that leaves the rasteriser's image costs the whole width of every row it spans.
    /// Real letters that stray a little are drawn as they always were.
    /// </summary>
    private GlyphImage Rasterise(Placed placed)
    {
        var (glyph, vertices, scale, shift, box, real) = placed;
        if (box.IsEmpty || info is null)
        {
            return new([], box.Left, box.Top, 0, 0);
        }

        var coverage = new byte[box.Width * box.Height];
        if (real != box && (long)vertices * box.Width * box.Height > MostClippedCost)
        {
            RasteriseWhole(placed, coverage);
        }
        else
        {
            fixed (byte* pixels = coverage)
            {
                var (width, height) = (box.Width, box.Height);
                stbtt_MakeGlyphBitmapSubpixel(info, pixels, width, height, width, scale, scale, shift, 0, glyph);
            }
        }

        return new(coverage, box.Left, box.Top, box.Width, box.Height);
    }

    private void RasteriseWhole(Placed placed, byte[] coverage)
    {
        var (glyph, _, scale, shift, box, real) = placed;
        var whole = new byte[real.Width * real.Height];
        stbtt_vertex* shape;
        var count = stbtt_GetGlyphShape(info, glyph, &shape);
        fixed (byte* pixels = whole)
        {
            var image = new stbtt__bitmap
            {
                w = real.Width,
                h = real.Height,
                stride = real.Width,
                pixels = pixels,
            };
            const int Invert = 1;
            stbtt_Rasterize(
                &image,
                Flatness,
                shape,
                count,
                scale,
                scale,
                shift,
                0,
                real.Left,
                real.Top,
                Invert,
                null,
                useOldRasterizer: false
            );
        }

        stbtt_FreeShape(info, shape);
        for (var row = 0; row < box.Height; row++)
        {
            whole
                .AsSpan(((box.Top - real.Top + row) * real.Width) + box.Left - real.Left, box.Width)
                .CopyTo(coverage.AsSpan(row * box.Width));
        }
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

    /// <summary>A glyph's box in pixels, y down, once it is known that it may be drawn.</summary>
    /// <param name="Box">Where the face claims it lies, which the rasteriser sizes its image by.</param>
    /// <param name="Real">Where its points lie as well.</param>
    private readonly record struct Placed(
        int Glyph,
        int Vertices,
        float Scale,
        float Shift,
        PixelBox Box,
        PixelBox Real
    );

    /// <summary>In pixels from the pen, y down.</summary>
    private readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
    {
        public int Width => Right - Left;

        public int Height => Bottom - Top;

        public bool IsEmpty => Width <= 0 || Height <= 0;

        public PixelBox With(PixelBox other) =>
            new(
                Math.Min(Left, other.Left),
                Math.Min(Top, other.Top),
                Math.Max(Right, other.Right),
                Math.Max(Bottom, other.Bottom)
            );
    }
}
