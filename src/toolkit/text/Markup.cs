using System.Globalization;
using System.Text;

namespace Jadepath.Toolkit;

/// <summary>
/// The markup of label text. <c>[RRGGBB]</c> opens a colour and <c>[url=x]</c> a link; <c>[-]</c> closes the latest
/// of either that is still open, and <c>[/url]</c> the latest link. <c>[u]</c> and <c>[/u]</c> switch underlining.
/// Any other bracket prints as it stands, and <see cref="Escape"/> makes any text print as it stands.
/// </summary>
public static class Markup
{
    private const string LinkPrefix = "url=";
    private const int ColorDigits = 6;

    // What was in force before each open colour or link.
    [ThreadStatic]
    private static Stack<(int? Rgb, string? Link)>? outerStyles;

    // Characters that the search for closing brackets has passed over on this thread.
    [ThreadStatic]
    private static long searched;

    /// <summary>How many characters the search for closing brackets has passed over on this thread, so far.</summary>
    internal static long Searched => searched;

    /// <summary>Fills <paramref name="letters"/> with what <paramref name="text"/> prints.</summary>
    /// <param name="obeyTags">False prints the tags too, as a text box must.</param>
    public static void Parse(string text, List<Letter> letters, bool obeyTags = true)
    {
        letters.Clear();
        var outer = outerStyles ??= new();
        outer.Clear();
        var style = default(Letter);

        // The first ']' at or after the bracket being read: it moves only forward, so the whole text is searched once,
        // however many brackets it holds.
        var close = -1;
        for (var i = 0; i < text.Length; )
        {
            if (obeyTags && text[i] == '[')
            {
                if (close < i)
                {
                    close = NextClose(text, i + 1);
                }

                if (close < text.Length && Obey(text.AsSpan(i + 1, close - i - 1), ref style, outer))
                {
                    i = close + 1;
                    continue;
                }
            }

            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var length);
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

    /// <summary>
    /// Markup that prints <paramref name="text"/> as it stands, in whatever style the text around it gives: for a value
    /// from outside, such as a name, that fills a label or a template.
    /// </summary>
    /// <remarks>
    /// A carriage return after each '[' keeps it from opening a tag, as no tag begins with one, and prints nothing. It
    /// changes no style, so a name inside an underlined link stays underlined; escaping twice prints the same.
    /// </remarks>
    public static string Escape(string? text) => text?.Replace("[", "[\r", StringComparison.Ordinal) ?? "";

    /// <summary>Where the first ']' from <paramref name="from"/> on stands, or the text's length when none does.</summary>
    private static int NextClose(string text, int from)
    {
        var found = text.AsSpan(from).IndexOf(']');
        var end = found < 0 ? text.Length : from + found;
        searched += end - from;
        return end;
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
