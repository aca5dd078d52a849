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
}
