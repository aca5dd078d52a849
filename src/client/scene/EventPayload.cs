using System.Globalization;

namespace Jadepath.Client;

/// <summary>Reads the payload of a script's event through its text. What is not a number gives null.</summary>
internal static class EventPayload
{
    public static int? asInt(object? payload) =>
        int.TryParse(NumberText.of(payload), CultureInfo.InvariantCulture, out var number) ? number : null;

    public static float? asFloat(object? payload) =>
        float.TryParse(NumberText.of(payload), CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : null;
}
