namespace Jadepath.Client;

/// <summary>Reads the numbers that scripts send, through their text. One that is no number is logged.</summary>
internal static class ScriptNumbers
{
    public static bool tryInt(object? value, string what, out int number) =>
        accept(NumberText.asInt(value), value, what, out number);

    public static bool tryFloat(object? value, string what, out float number) =>
        accept(NumberText.asFloat(value), value, what, out number);

    public static bool tryLong(object? value, string what, out long number) =>
        accept(NumberText.asInt64(value), value, what, out number);

    private static bool accept<T>(T? parsed, object? value, string what, out T number)
        where T : struct
    {
        if (parsed == null)
        {
            Log.Warning($"{what}: \"{NumberText.of(value)}\" is not a number");
        }

        number = parsed ?? default;
        return parsed != null;
    }
}
