namespace Jadepath.Toolkit.Tests;

public class MarkupTests
{
    [Theory]
    [InlineData("[FF0000]red[-] [00ff00]green", "red green")]
    [InlineData("[url=a_7][u]Ann[/u][-]![-]", "Ann!")]
    [InlineData("[世界] [12345] [GG0000] [ 12345] [b] [", "[世界] [12345] [GG0000] [ 12345] [b] [")]
    [InlineData("[[ff0000]x[-]]", "[x]")]
    [InlineData("a\r\n😀", "a\n😀")]
    public void Tags_vanish_and_other_brackets_print(string text, string printed) =>
        Assert.Equal(printed, Markup.Strip(text));

    [Fact]
    public void A_closing_tag_ends_the_latest_colour_or_link()
    {
        List<Letter> letters = [];
        Markup.Parse("[ff0000]a[url=x][u]b[00ff00]c[-][/u]d[-]e[url=y][0000ff]f[/url]g[-]h", letters);

        (int?, string?, bool)[] expected =
        [
            (0xFF0000, null, false),
            (0xFF0000, "x", true),
            (0x00FF00, "x", true),
            (0xFF0000, "x", false),
            (0xFF0000, null, false),
            (0x0000FF, "y", false),
            (0xFF0000, null, false),
            (null, null, false),
        ];
        Assert.Equal(expected, letters.Select(letter => (letter.Rgb, letter.Link, letter.Underlined)));
    }

    /// <summary>
    /// A value from outside prints as it stands and in the style around it, as often as it is escaped.
    /// </summary>
    [Theory]
    [InlineData("[FF0000]GM[-]")]
    [InlineData("[-][/url][/u][u][url=playerClick_1]x[[ff0000]]")]
    [InlineData("[\r[ab] [")]
    public void An_escaped_value_prints_as_it_stands(string value)
    {
        List<Letter> letters = [];
        var shown = value.Replace("\r", "", StringComparison.Ordinal);

        foreach (var escaped in new[] { Markup.Escape(value), Markup.Escape(Markup.Escape(value)) })
        {
            Markup.Parse($"[00ff00][url=a][u]<{escaped}>[/u][-][-]", letters);

            Assert.Equal($"|00ff00@a_ <{shown}>", Describe(letters));
        }
    }

    /// <summary>
    /// Texts whose brackets open, close and nest in odd ways, with what they printed and in which style before the
    /// search for closing brackets learnt to remember where it had got to.
    /// </summary>
    [Theory]
    [InlineData("[[ff0000]x[-]]", "[|ff0000 x| ]")]
    [InlineData("[url=[ff0000]]a[-]b", "|@[ff0000 ]a| b")]
    [InlineData("[ff0000]a[[u]b]c", "|ff0000 a[|ff0000_ b]c")]
    [InlineData("a]b[c]d[ff0000]e[", "a]b[c]d|ff0000 e[")]
    [InlineData("[[[[u]x]]", "[[[|_ x]]")]
    [InlineData("[]x[-]y", "[]xy")]
    [InlineData("[u]a[/u][url=]b[/url]c", "|_ a|@ b| c")]
    [InlineData("]]][ff0000]x[ff0000", "]]]|ff0000 x[ff0000")]
    [InlineData("[ff0000]a[00ff00b]c]d", "|ff0000 a[00ff00b]c]d")]
    [InlineData("[😀]x[ff0000]😀[-", "[😀]x|ff0000 😀[-")]
    [InlineData("\r[\r]\r[u\r]x", "[][u]x")]
    [InlineData("[url=a][url=b]x[/url]y[/url]z", "|@b x|@a y| z")]
    [InlineData("[-][-][/url]a[/u]b", "ab")]
    [InlineData("[ff0000][url=x]a[/url]b[-]c", "|ff0000@x a|ff0000 b| c")]
    public void Odd_brackets_print_as_they_always_have(string text, string printed)
    {
        List<Letter> letters = [];

        Markup.Parse(text, letters);

        Assert.Equal(printed, Describe(letters));
    }

    [Fact]
    public void A_text_box_prints_every_tag()
    {
        List<Letter> letters = [];

        Markup.Parse("[ff0000]a[u]\r[-", letters, obeyTags: false);

        Assert.Equal("[ff0000]a[u][-", Describe(letters));
    }

    /// <summary>
    /// Each bracket used to search the rest of the text for its closing one: 256 Ki brackets took most of a second.
    /// However the brackets lie, the text is searched once.
    /// </summary>
    [Theory]
    [InlineData("[", 65_536, "")]
    [InlineData("[", 20_000, "letters")]
    [InlineData("[a", 30_000, "]")]
    [InlineData("[url=", 30_000, "")]
    [InlineData("[ab]", 30_000, "")]
    [InlineData("[ff0000]", 30_000, "[")]
    public void Reading_markup_costs_no_more_than_the_length_of_its_text(string repeated, int count, string tail)
    {
        var text =
            string.Concat(Enumerable.Repeat(repeated, count)) + (tail == "letters" ? new string('a', 200_000) : tail);
        var before = Markup.Searched;

        Markup.Strip(text);

        Assert.InRange(Markup.Searched - before, 0, text.Length);
    }

    /// <summary>Each letter, after a mark of its style wherever that changes: colour, "@" and link, "_" underlined.</summary>
    private static string Describe(List<Letter> letters)
    {
        var text = new System.Text.StringBuilder();
        var style = (Rgb: (int?)null, Link: (string?)null, Underlined: false);
        foreach (var letter in letters)
        {
            if ((letter.Rgb, letter.Link, letter.Underlined) != style)
            {
                style = (letter.Rgb, letter.Link, letter.Underlined);
                text.Append('|')
                    .Append(
                        style.Rgb is { } rgb
                            ? rgb.ToString("x6", System.Globalization.CultureInfo.InvariantCulture)
                            : ""
                    )
                    .Append(style.Link is { } link ? "@" + link : "")
                    .Append(style.Underlined ? "_" : "")
                    .Append(' ');
            }

            text.Append(char.ConvertFromUtf32(letter.CodePoint));
        }

        return text.ToString();
    }
}
