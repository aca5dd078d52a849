using System.Globalization;
using System.Text;

namespace Jadepath.Toolkit;

/// <summary>
/// The markup of label text. <c>[RRGGBB]</c> opens a colour and <c>[url=x]</c> a link; <c>[-]</c> closes the latest
/// of either that is still open, and <c>[/url]</c> the latest link. <c>[u]</c> and <c>[/u]</c> switch underlining.
/// Any other bracket prints as it stands.
/// </summary>
public static class Markup
{
    private const string LinkPrefix = "url=";
    private const int ColorDigits = 6;

    // What was in force before each open colour or link.
    [ThreadStatic]
    private static Stack<(int? Rgb, string? Link)>? outerStyles;

    /// <summary>Fills <paramref name="letters"/> with what <paramref name="text"/> prints.</summary>
    /// <param name="obeyTags">False prints the tags too, as a text box must.</param>
    public static void Parse(string text, List<Letter> letters, bool obeyTags = true)
    {
        letters.Clear();
        var outer = outerStyles ??= new();
        outer.Clear();
        var style = default(Letter);
        for (var i = 0; i < text.Length; )
        {
            var rest = text.AsSpan(i);
            if (
                obeyTags
                && rest[0] == '['
                && rest.IndexOf(']') is > 0 and var end
                && Obey(rest[1..end], ref style, outer)
            )
            {
                i += end + 1;
                continue;
            }

            Rune.DecodeFromUtf16(rest, out var rune, out var length);
            if (rune.Value != '\r')
            {
                letters.Add(style with { CodePoint = rune.Value, Index = i });
            }

            i += length;
        }
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        List<Letter> letters = [];
        Parse(text, letters);
        return string.Concat(letters.Select(letter => char.ConvertFromUtf32(letter.CodePoint)));
    }

    private static bool Obey(ReadOnlySpan<char> tag, ref Letter style, Stack<(int? Rgb, string? Link)> outer)
    {
        if (tag is "u" or "/u")
        {
            style = style with { Underlined = tag is "u" };
        }
        else if (tag is "-")
        {
            Close(ref style, outer);
        }
        else if (tag is "/url")
        {
            var link = style.Link;
            while (link is not null && ReferenceEquals(style.Link, link))
            {
                Close(ref style, outer);
            }
        }
        else if (tag.StartsWith(LinkPrefix))
        {
            outer.Push((style.Rgb, style.Link));
            style = style with { Link = tag[LinkPrefix.Length..].ToString() };
        }
        else if (
            tag.Length == ColorDigits
            && int.TryParse(tag, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)
        )
        {
            outer.Push((style.Rgb, style.Link));
            style = style with { Rgb = rgb };
        }
        else
        {
            return false;
        }

        return true;
    }

    private static void Close(ref Letter style, Stack<(int? Rgb, string? Link)> outer)
    {
        outer.TryPop(out var before);
        style = style with { Rgb = before.Rgb, Link = before.Link };
    }
}
