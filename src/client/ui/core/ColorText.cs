using System.Globalization;

namespace Jadepath.Client;

/// <summary>Colour strings: the decimal text of the 32-bit number 0xAARRGGBB.</summary>
public static class ColorText
{
    /// <exception cref="FormatException">The text is no such number.</exception>
    public static Color parse(string text)
    {
        var argb = uint.Parse(text, CultureInfo.InvariantCulture);
        return Color.FromRgb(argb) with { A = (argb >> 24) / 255f };
    }

    public static Color parse(string? text, Color whenEmpty) => string.IsNullOrEmpty(text) ? whenEmpty : parse(text);
}
