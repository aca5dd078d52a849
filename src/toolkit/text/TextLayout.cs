namespace Jadepath.Toolkit;

/// <summary>Breaks a text into lines. It works in interface units, so a text wraps alike on every screen.</summary>
public sealed class TextLayout
{
    private const string NeverStartALine = "，。、；：？！）》」』】”’…%,.;:?!)]}";
    private const string NeverEndALine = "（《「『【“‘([{";
    private const float Tolerance = 0.01f;

    private readonly List<Letter> letters = [];
    private readonly List<float> offsets = [];
    private readonly List<TextLine> lines = [];

    public TextFormat Format { get; private set; }

    public IReadOnlyList<Letter> Letters => letters;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The size of the lines that were kept. An empty text has one empty line.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Whether all of the text found room.</summary>
    public bool Fits { get; private set; }

    internal int LetterCapacity => letters.Capacity;

    /// <summary>
    /// Whether along each line no letter stands left of the one before, as none does without a negative spacing or
    /// advance.
    /// </summary>
    internal bool OffsetsRise { get; private set; }

    public void SetText(string text, bool obeyMarkup = true) => Markup.Parse(text, letters, obeyMarkup);

    /// <summary>Where a letter starts, from the start of its line.</summary>
    public float OffsetOf(int letter) => offsets[letter];

    public void Arrange(TextFormat format)
    {
        Format = format;
        lines.Clear();
        offsets.Clear();
        OffsetsRise = true;
        var (next, width) = (0, 0f);
        do
        {
            var line = BreakLine(next, out next);
            lines.Add(line);
            width = Math.Max(width, line.Width);
        } while (next <= letters.Count && HasRoomForLine());

        Size = new Vector2(width, HeightOf(lines.Count));
        Fits = next >= letters.Count && Size.Y <= format.Room.Y + (format.LineHeight - format.FontSize);
    }

    /// <summary>Arranges the text at the largest size, up to the format's own, at which all of it fits.</summary>
    public void ArrangeToFit(TextFormat format)
    {
        Arrange(format);
        while (!Fits && Format.FontSize > 1)
        {
            Arrange(Format with { FontSize = Format.FontSize - 1 });
        }
    }

    /// <summary>A line's rectangle when the text is aligned in an area by a pivot.</summary>
    public Box AreaOfLine(int line, Box area, Pivot pivot)
    {
        var anchor = area.At(pivot.Fraction);
        var left = anchor.X - (lines[line].Width * pivot.Fraction.X);
        var top = anchor.Y + (Size.Y * (1 - pivot.Fraction.Y)) - (line * Format.LinePitch);
        return new Box(left, top - Format.LineHeight, left + lines[line].Width, top);
    }

    /// <summary>The letter under a point, if there is one.</summary>
    public Letter? LetterAt(Vector2 point, Box area, Pivot pivot)
    {
        for (var line = 0; line < lines.Count; line++)
        {
            var row = AreaOfLine(line, area, pivot);
            for (var i = lines[line].End - 1; i >= lines[line].Start && row.Contains(point); i--)
            {
                if (point.X >= row.Min.X + offsets[i])
                {
                    return letters[i];
                }
            }
        }

        return null;
    }

    private float HeightOf(int lineCount) => (lineCount * Format.LinePitch) - Format.Spacing.Y;

    // The leading above the first line and below the last may hang outside.
    private bool HasRoomForLine() =>
        (Format.MaxLines <= 0 || lines.Count < Format.MaxLines)
        && HeightOf(lines.Count + 1) - (Format.LineHeight - Format.FontSize) <= Format.Room.Y;

    /// <param name="next">Where the next line starts; beyond the letter count when there is none.</param>
    private TextLine BreakLine(int start, out int next)
    {
        // A line that nothing follows is filled to its end: cut at a word it could show next to nothing.
        var isLast = Format.MaxLines > 0 && lines.Count + 1 >= Format.MaxLines;
        isLast |= HeightOf(lines.Count + 2) - (Format.LineHeight - Format.FontSize) > Format.Room.Y;

        offsets.RemoveRange(start, offsets.Count - start);
        var (pen, lastBreak) = (0f, start);
        for (var i = start; i < letters.Count; i++)
        {
            offsets.Add(pen);
            var codePoint = letters[i].CodePoint;
            if (codePoint == '\n')
            {
                next = i + 1;
                return LineOf(start, i);
            }

            if (i > start && CanBreakBetween(letters[i - 1].CodePoint, codePoint))
            {
                lastBreak = i;
            }

            var width = Format.WidthOf(codePoint);
            if (i > start && codePoint != ' ' && pen + width > Format.Room.X + Tolerance)
            {
                next = lastBreak > start && !isLast ? lastBreak : i;
                return LineOf(start, WithoutTrailingBlanks(start, next));
            }

            OffsetsRise &= width + Format.Spacing.X >= 0;
            pen += width + Format.Spacing.X;
        }

        next = letters.Count + 1;
        return LineOf(start, letters.Count);
    }

    private int WithoutTrailingBlanks(int start, int end)
    {
        while (end > start && letters[end - 1].CodePoint == ' ')
        {
            end--;
        }

        return end;
    }

    private TextLine LineOf(int start, int end) =>
        new(start, end, end > start ? offsets[end - 1] + Format.WidthOf(letters[end - 1].CodePoint) : 0);

    private static bool CanBreakBetween(int before, int after) =>
        after != ' '
        && !IsOneOf(NeverStartALine, after)
        && !IsOneOf(NeverEndALine, before)
        && (before is ' ' or '-' || IsIdeographic(before) || IsIdeographic(after));

    private static bool IsOneOf(string set, int codePoint) =>
        codePoint <= char.MaxValue && set.Contains((char)codePoint);

    // Korean is written with blanks and breaks at them, like Latin.
    private static bool IsIdeographic(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFFEF) or >= 0x20000;
}
