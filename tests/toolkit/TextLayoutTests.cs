/*
 * Checks how TextLayout breaks text into lines, measures it and shrinks it to fit. Letters of one
 * width make the expected results plain arithmetic: a room of 40 holds four letters at size 10.
 * Arranged lays a text out, and TextOf turns a line back into a string to compare.
 */
using CsCheck;

namespace Jadepath.Toolkit.Tests;

public class TextLayoutTests
{
    // Every letter is 10 wide, and a line 12 high.
    private static readonly TextFormat Format = new(new SquareLetters(), 10);

    /// <summary>
    /// A comma may not begin a line, so 水 moves down with it. The last line that MaxLines allows is
    /// filled mid-word, and 0 sets no limit. A height of 22 still takes a second line, though two
    /// measure 24. With no room at all, one letter is placed.
    /// </summary>
    [Theory]
    [InlineData("one two three", 75, 999, 0, "one two|three")]
    [InlineData("unbreakable", 40, 999, 0, "unbr|eaka|ble")]
    [InlineData("青山绿水，白云", 40, 999, 0, "青山绿|水，白云")]
    [InlineData("a\n\nb\n", 99, 999, 0, "a||b|")]
    [InlineData("[ff0000]ab[-]cd", 40, 999, 0, "abcd")]
    [InlineData("ab cdefgh", 60, 999, 1, "ab cde")]
    [InlineData("aa bb cc", 20, 22, 0, "aa|bb")]
    [InlineData("ab", 0, 0, 0, "a")]
    public void Lines_break_between_words_and_end_where_the_room_does(
        string text,
        float width,
        float height,
        int maxLines,
        string lines
    )
    {
        var layout = Arranged(text, Format with { Room = new Vector2(width, height), MaxLines = maxLines });

        Assert.Equal(lines, string.Join('|', layout.Lines.Select(line => TextOf(layout, line))));
    }

    [Fact]
    public void Wrapping_loses_no_letter_and_overruns_no_line() =>
        Gen.Select(Gen.String[Gen.Char["ab -山，（\n"], 0, 60], Gen.Int[10, 90])
            .Sample(
                (text, width) =>
                {
                    // The height is endless, so that no letter is dropped for want of room.
                    var layout = Arranged(text, Format with { Room = new Vector2(width, float.PositiveInfinity) });
                    var printed = string.Concat(layout.Lines.Select(line => TextOf(layout, line)));
                    Assert.Equal(text.Where(c => !char.IsWhiteSpace(c)), printed.Where(c => c != ' '));
                    // Only spaces at a line's end may hang over the width.
                    Assert.All(layout.Lines, line => Assert.True(TextOf(layout, line).TrimEnd().Length * 10 <= width));
                }
            );

    /// <summary>
    /// Three letters and two gaps are 3 * 10 + 2 * 2 = 34 wide; two lines and one gap are 2 * 12 +
    /// 5 = 29 high.
    /// </summary>
    [Fact]
    public void Spacing_counts_only_between_letters_and_lines() =>
        Assert.Equal(new Vector2(34, 29), Arranged("abc\nd", Format with { Spacing = new Vector2(2, 5) }).Size);

    [Fact]
    public void Shrinking_takes_the_largest_size_that_fits()
    {
        var layout = new TextLayout();
        layout.SetText("abcdef");
        layout.ArrangeToFit(Format with { Room = new Vector2(45, 12) });

        // Six letters are 42 wide at size 7 but 48 at size 8, and a second line would not fit in
        // 12.
        Assert.Equal(7, layout.Format.FontSize);
    }

    private static TextLayout Arranged(string text, TextFormat format)
    {
        var layout = new TextLayout();
        layout.SetText(text);
        layout.Arrange(format);
        return layout;
    }

    /// <summary>
    /// The line's end is exclusive. The cast needs letters of one UTF-16 unit, as in the texts
    /// here.
    /// </summary>
    private static string TextOf(TextLayout layout, TextLine line) =>
        string.Concat(layout.Letters.Take(line.Start..line.End).Select(letter => (char)letter.CodePoint));

    private sealed class SquareLetters : IGlyphMetrics
    {
        /// <summary>
        /// Counted in font sizes: 1 at size 10 is 10 wide.
        /// </summary>
        public float Advance(int codePoint) => 1;
    }
}
