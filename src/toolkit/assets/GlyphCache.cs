namespace Jadepath.Toolkit;

/// <summary>
/// The glyphs of one font that have been drawn so far, packed in rows on one texture. A full texture is replaced by
/// an empty one, larger if it may be, and the labels draw what they still need into that.
/// </summary>
internal sealed class GlyphCache(Typeface? typeface)
{
    /// <summary>In pixels. Larger text is magnified.</summary>
    public const int LargestSize = 256;

    /// <summary>In pixels, the side of the largest texture: a glyph that would not fit it is not drawn.</summary>
    public const int LargestPageSize = 4096;

    /// <summary>Narrow letters are kept at this many offsets within a pixel, so that they are spaced evenly.</summary>
    public const int Phases = 3;

    private const int FirstPageSize = 512;
    private const int Gap = 1;
    private const int SolidSize = 4;

    // More than the largest page holds of small letters. Blanks take no room on the page, so this alone bounds how
    // many of them are kept.
    private const int MostGlyphs = 1 << 16;

    // Thin strokes look faint when they are blended as they are.
    private static readonly byte[] Weight =
    [
        .. Enumerable.Range(0, 256).Select(i => (byte)MathF.Round(255 * MathF.Pow(i / 255f, 0.8f))),
    ];

    private readonly Dictionary<(int CodePoint, int Size, int Phase), Glyph> glyphs = [];
    private Texture? page;
    private int x;
    private int y;
    private int rowHeight;

    /// <summary>Goes up whenever any cache starts over: texture coordinates from before are then void.</summary>
    public static int Generation { get; private set; }

    public Material Material { get; } = new(WidgetShaders.Text);

    /// <summary>Texture coordinates of plain white, for underlines and carets.</summary>
    public Box Solid => Box.Around(new Vector2(SolidSize / 2f) / Page.Width, Vector2.Zero);

    private Texture Page => page ?? StartPage(FirstPageSize);

    public Glyph Get(int codePoint, int size, int phase)
    {
        if (!glyphs.TryGetValue((codePoint, size, phase), out var glyph))
        {
            if (glyphs.Count >= MostGlyphs)
            {
                StartPage(Page.Width);
                Generation++;
            }

            glyph = Draw(codePoint, size, phase);
            glyphs[(codePoint, size, phase)] = glyph;
        }

        return glyph;
    }

    public void Release()
    {
        page?.DestroyNow();
        Material.DestroyNow();
    }

    private Glyph Draw(int codePoint, int size, int phase)
    {
        if (
            typeface?.Draw(codePoint, size, (float)phase / Phases, MakeRoom)
            is not
            (var coverage, var left, var top, > 0 and var width, > 0 and var height)
        )
        {
            return default;
        }

        var block = new Rgba[coverage.Length];
        for (var i = 0; i < block.Length; i++)
        {
            var (row, column) = Math.DivRem(i, width);
            block[((height - 1 - row) * width) + column] = Rgba.White with { A = Weight[coverage[i]] };
        }

        Page.SetPixels(x, y, width, height, block);
        var corner = new Vector2(x, y);
        var uv = new Box(corner / Page.Width, (corner + new Vector2(width, height)) / Page.Width);
        x += width + Gap;
        rowHeight = Math.Max(rowHeight, height);
        return new Glyph(new Box(left, -top - height, left + width, -top), uv);
    }

    /// <summary>Where the next glyph goes, found before it is drawn: one that cannot fit the page is not drawn.</summary>
    private bool MakeRoom(int width, int height)
    {
        var side = Page.Width;
        if (x + width + Gap > side)
        {
            (x, y, rowHeight) = (Gap, y + rowHeight + Gap, 0);
        }

        if (x + width + Gap > side || y + height + Gap > side)
        {
            side = StartPage(Math.Min(side * 2, LargestPageSize)).Width;
            Generation++;
        }

        return x + width + Gap <= side && y + height + Gap <= side;
    }

    private Texture StartPage(int size)
    {
        page?.DestroyNow();
        page = new Texture(size, size) { Name = "Glyphs" };

        // White throughout, or filtering would darken the rims of the letters.
        page.Fill(Rgba.White with { A = 0 });
        page.SetPixels(0, 0, SolidSize, SolidSize, [.. Enumerable.Repeat(Rgba.White, SolidSize * SolidSize)]);
        (x, y, rowHeight) = (SolidSize + Gap, Gap, SolidSize);
        glyphs.Clear();
        Material.MainTexture = page;
        return page;
    }

    /// <param name="Area">In pixels from the pen on the baseline; empty for a blank.</param>
    public readonly record struct Glyph(Box Area, Box Uv);
}
