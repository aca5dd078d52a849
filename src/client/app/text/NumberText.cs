using System.Globalization;

namespace Jadepath.Client;

/// <summary>Numbers to and from text, the same on every device.</summary>
public static class NumberText
{
    /// <summary>The value's text form; empty for null.</summary>
    public static string of(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>The whole number in a value's text form, or null. Scripts send numbers as numbers and as texts alike.</summary>
    public static int? asInt(object? value) =>
        int.TryParse(of(value), CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <inheritdoc cref="asInt"/>
    public static long? asInt64(object? value) =>
        long.TryParse(of(value), CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>The finite number in a value's text form, or null.</summary>
    public static float? asFloat(object? value) =>
        float.TryParse(of(value), CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : null;

    /// <summary>The whole number in a text; 0 for any other text.</summary>
    public static int toIntOrZero(string? text) => asInt(text) ?? 0;

    /// <exception cref="FormatException">The value's text form is not a whole number.</exception>
    public static int toInt(object? value) => int.Parse(of(value), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text is not a whole number.</exception>
    public static long toInt64(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
