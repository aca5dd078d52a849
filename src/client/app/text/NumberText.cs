using System.Globalization;

namespace Jadepath.Client;

/// <summary>Numbers to and from text, the same on every device.</summary>
public static class NumberText
{
    /// <summary>The value's text form; empty for null.</summary>
    public static string of(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>The whole number in a text; 0 for any other text.</summary>
    public static int toIntOrZero(string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <exception cref="FormatException">The text is not a whole number.</exception>
    public static int toInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text is not a whole number.</exception>
    public static long toInt64(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
