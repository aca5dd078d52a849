namespace Jadepath.Client;

/// <summary>One part of a path into the script tables: a text or an integer. Callers just write the value.</summary>
public readonly record struct ConfigKey(string? text, int? number)
{
    public static implicit operator ConfigKey(string? text) => new(text, null);

    public static implicit operator ConfigKey(int number) => new(null, number);

    /// <summary>The key of a row by its name. A name that is a decimal number stands for the row with that number.</summary>
    public static ConfigKey named(string name) => NumberText.asInt(name) is { } whole ? whole : name;

    public object? toScript() => text ?? (object?)number;
}
