namespace Jadepath.Toolkit;

/// <summary>How much of each pixel a glyph covers, top row first. Left and top count from the pen, y down.</summary>
internal readonly record struct GlyphImage(byte[] Coverage, int Left, int Top, int Width, int Height)
{
    /// <summary>Both glyphs in one image, such as a letter and its accent.</summary>
    public GlyphImage With(GlyphImage other)
    {
        var (left, top) = (Math.Min(Left, other.Left), Math.Min(Top, other.Top));
        var width = Math.Max(Left + Width, other.Left + other.Width) - left;
        var height = Math.Max(Top + Height, other.Top + other.Height) - top;
        var both = new GlyphImage(new byte[width * height], left, top, width, height);
        DrawInto(both);
        other.DrawInto(both);
        return both;
    }

    private void DrawInto(GlyphImage target)
    {
        for (var i = 0; i < Coverage.Length; i++)
        {
            var (row, column) = Math.DivRem(i, Width);
            ref var pixel = ref target.Coverage[(Top - target.Top + row) * target.Width + Left - target.Left + column];
            pixel = Math.Max(pixel, Coverage[i]);
        }
    }
}
