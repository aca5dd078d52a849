namespace Jadepath.Toolkit;

public sealed partial class Label
{
    // All as shares of the font size. The baseline puts Chinese characters, and capitals, in the middle of the line.
    private const float BaselineBelowMiddle = 0.35f;
    private const float UnderlineBelowBaseline = 0.14f;
    private const float RuleThickness = 0.06f;

    private const int FirstWideCodePoint = 0x2E80;
    private const float SelectionAlpha = 0.3f;
    private const float FaintAlpha = 0.55f;

    // The shadow comes first, then the rest of an outline, then the rest of an eight-way outline.
    private static readonly Vector2[] EffectDirections =
    [
        new(1, -1),
        new(-1, 1),
        new(1, 1),
        new(-1, -1),
        new(1, 0),
        new(-1, 0),
        new(0, 1),
        new(0, -1),
    ];

    private int drawnGeneration;

    public override Material? DrawMaterial => Layout.Letters.Count > 0 || Caret is not null ? Face.Material : null;

    /// <summary>Set while the label shows a text box's placeholder.</summary>
    internal bool IsFaint
    {
        get;
        set => Change(ref field, value);
    }

    internal override Vector2 SharpPoint => Vector2.Zero;

    /// <summary>The letter before which a text box's caret stands.</summary>
    internal int? Caret
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The letters that a text box has selected.</summary>
    internal (int Start, int End) Highlight
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How many gaps between letters have been measured: what placing a caret costs.</summary>
    internal long GapsMeasured { get; private set; }

    /// <summary>The line through the gap before a letter, in the label's own space.</summary>
    internal Box GapBefore(int letter)
    {
        var lines = Layout.Lines;
        var line = 0;
        while (line + 1 < lines.Count && lines[line + 1].Start <= letter)
        {
            line++;
        }

        return GapOn(line, layout.AreaOfLine(line, Area, Pivot), letter);
    }

    /// <summary>
    /// The gap nearest a point in the label's own space, up to the one after the last letter shown: on the nearest
    /// line, then nearest along it, and the first of equally near ones.
    /// </summary>
    /// <remarks>
    /// Along a line the gaps stand from left to right, so each line is searched by halves: a line of letters without
    /// width, which all show however many they are, costs a few dozen measurements rather than two for each letter.
    /// </remarks>
    internal int NearestGap(Vector2 point)
    {
        var lines = Layout.Lines;
        var (nearest, distance) = (0, (Y: float.PositiveInfinity, X: float.PositiveInfinity));
        for (var line = 0; line < lines.Count; line++)
        {
            // The gaps measured on a line: from its first letter to the next line's first, or past the last letter.
            var first = line == 0 ? 0 : lines[line].Start;
            var end = line + 1 < lines.Count ? lines[line + 1].Start : lines[line].End + 1;
            if (first >= end)
            {
                continue;
            }

            var row = layout.AreaOfLine(line, Area, Pivot);
            var gap = layout.OffsetsRise
                ? NearestByHalves(line, row, first, end, point.X)
                : NearestInTurn(line, row, first, end, point.X);
            var center = GapOn(line, row, gap).Center;
            var gapDistance = (Math.Abs(center.Y - point.Y), Math.Abs(center.X - point.X));
            if (gapDistance.CompareTo(distance) < 0)
            {
                (nearest, distance) = (gap, gapDistance);
            }
        }

        return nearest;
    }

    private Box GapOn(int line, Box row, int letter)
    {
        GapsMeasured++;
        var x = letter < layout.Lines[line].End ? row.Min.X + layout.OffsetOf(letter) : row.Max.X;
        return new Box(x, row.Min.Y, x, row.Max.Y);
    }

    private float XOf(int line, Box row, int letter) => GapOn(line, row, letter).Center.X;

    // Where a negative spacing or advance lets a letter stand left of the one before.
    private int NearestInTurn(int line, Box row, int first, int end, float x)
    {
        var (nearest, distance) = (first, float.PositiveInfinity);
        for (var gap = first; gap < end; gap++)
        {
            var gapDistance = Math.Abs(XOf(line, row, gap) - x);
            if (gapDistance < distance)
            {
                (nearest, distance) = (gap, gapDistance);
            }
        }

        return nearest;
    }

    // The gaps before the line's letters rise from left to right; those after its end (the blanks where it wrapped,
    // or the end of the text) all stand at its right end, after them.
    private int NearestByHalves(int line, Box row, int first, int end, float x)
    {
        var lettersEnd = Math.Min(end, layout.Lines[line].End);
        var right = FirstFrom(line, row, first, lettersEnd, x);
        var nearest = right < lettersEnd ? right : lettersEnd;
        if (right > first)
        {
            var left = FirstFrom(line, row, first, right - 1, XOf(line, row, right - 1));
            var rightDistance = nearest < end ? Math.Abs(XOf(line, row, nearest) - x) : float.PositiveInfinity;
            nearest = Math.Abs(XOf(line, row, left) - x) <= rightDistance ? left : nearest;
        }

        if (
            nearest < lettersEnd
            && lettersEnd < end
            && Math.Abs(XOf(line, row, lettersEnd) - x) < Math.Abs(XOf(line, row, nearest) - x)
        )
        {
            nearest = lettersEnd;
        }

        return nearest;
    }

    // The first of the line's letters from first to end whose gap stands at or right of x; end if none does.
    private int FirstFrom(int line, Box row, int first, int end, float x)
    {
        var (low, high) = (first, end);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (XOf(line, row, middle) < x)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    protected internal override void Prepare()
    {
        Arrange();
        Change(ref drawnGeneration, GlyphCache.Generation);
    }

    protected internal override void Fill(Quads quads, float pixelsPerUnit)
    {
        var size = Layout.Format.FontSize;
        if (size == 0)
        {
            return;
        }

        var density = Math.Min(pixelsPerUnit, (float)GlyphCache.LargestSize / size);
        FillHighlight(quads);
        var copies = Effect switch
        {
            LabelEffect.Shadow => 1,
            LabelEffect.Outline => 4,
            LabelEffect.Outline8 => 8,
            _ => 0,
        };
        foreach (var direction in EffectDirections.AsSpan(0, copies))
        {
            FillLetters(
                quads,
                density,
                direction * EffectDistance,
                EffectColor.ToVector() * new Vector4(1, 1, 1, Alpha)
            );
        }

        FillLetters(quads, density, Vector2.Zero, null);
        if (Caret is { } caret)
        {
            var gap = GapBefore(caret);
            var foot = new Vector2(MathF.Round(gap.Min.X * density) / density, gap.Min.Y);
            quads.Add(
                new Box(foot, foot + new Vector2(RuleWidth(density), gap.Size.Y)),
                Face.Glyphs.Solid,
                Color.ToVector()
            );
        }
    }

    private float RuleWidth(float density) =>
        Math.Max(1, MathF.Round(layout.Format.FontSize * RuleThickness * density)) / density;

    // Pens stand on whole pixels, so that a texel of the cache lands on exactly one pixel of the screen.
    private void FillLetters(Quads quads, float density, Vector2 offset, Vector4? plainColor)
    {
        var (glyphs, size) = (Face.Glyphs, layout.Format.FontSize);
        var pixelSize = Math.Max(1, (int)MathF.Round(size * density));
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var row = layout.AreaOfLine(line, Area, Pivot);
            var baseline = MathF.Round((row.Center.Y - (size * BaselineBelowMiddle)) * density);
            for (var i = layout.Lines[line].Start; i < layout.Lines[line].End; i++)
            {
                var letter = layout.Letters[i];
                var left = row.Min.X + layout.OffsetOf(i);
                var phases = letter.CodePoint < FirstWideCodePoint ? GlyphCache.Phases : 1;
                var x = MathF.Round(left * density * phases) / phases;
                var pen = new Vector2(MathF.Floor(x), baseline);
                var glyph = glyphs.Get(letter.CodePoint, pixelSize, (int)MathF.Round((x - pen.X) * phases));
                var area = new Box((pen + glyph.Area.Min) / density, (pen + glyph.Area.Max) / density);
                var (bottom, top) = (
                    plainColor ?? ColorAt(letter, area.Min.Y, row),
                    plainColor ?? ColorAt(letter, area.Max.Y, row)
                );
                quads.Add(area.Moved(offset), glyph.Uv, bottom, top);
                if (letter.Underlined)
                {
                    var y = MathF.Round(baseline - (size * UnderlineBelowBaseline * density)) / density;
                    var right = left + layout.Format.WidthOf(letter.CodePoint) + SpacingX;
                    quads.Add(new Box(left, y - RuleWidth(density), right, y).Moved(offset), glyphs.Solid, bottom);
                }
            }
        }
    }

    // A markup colour replaces the label's, so that it shows as written in a dark label too.
    private Vector4 ColorAt(Letter letter, float y, Box row)
    {
        var color = letter.Rgb is { } rgb
            ? new Vector4(new Vector3((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF) / 255, Alpha)
            : Color.ToVector();
        color.W *= IsFaint ? FaintAlpha : 1;
        if (!HasGradient)
        {
            return color;
        }

        var height = Math.Clamp(0.5f + ((y - row.Center.Y) / layout.Format.FontSize), 0, 1);
        return color * Vector4.Lerp(GradientBottom.ToVector(), GradientTop.ToVector(), height);
    }

    private void FillHighlight(Quads quads)
    {
        for (var i = Highlight.Start; i < Math.Min(Highlight.End, layout.Lines[^1].End); i++)
        {
            var gap = GapBefore(i);
            var width = layout.Format.WidthOf(layout.Letters[i].CodePoint) + SpacingX;
            var color = Color.ToVector() * new Vector4(1, 1, 1, SelectionAlpha);
            quads.Add(gap with { Max = gap.Max + new Vector2(width, 0) }, Face.Glyphs.Solid, color);
        }
    }
}
