using System.Globalization;
using System.Text.Json;

namespace Jadepath.Client;

/// <summary>
/// Reads JSON into maps, lists, texts, numbers and truth values, and finds values in such a tree by a dotted path like
/// "servers.0.name".
/// </summary>
public static class JsonUtil
{
    /// <summary>
    /// Objects become <c>Dictionary&lt;string, object?&gt;</c> (a repeated key keeps its last value), arrays
    /// <c>List&lt;object?&gt;</c>, whole numbers <c>long</c> and other numbers <c>double</c>.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static object? parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            return treeOf(document.RootElement);
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException)
        {
            throw new JsonException("The text holds half of a surrogate pair.", error);
        }
    }

    /// <summary>As <see cref="parse"/>, but null for a text that is not JSON.</summary>
    public static object? tryParse(string? text)
    {
        try
        {
            return text is null ? null : parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static object? getMiniObject(object? data, string path)
    {
        foreach (var key in path.Split('.'))
        {
            data = getMiniValue(data, key);
        }

        return data;
    }

    /// <summary>One step of a path: a map's value, or a list's element.</summary>
    /// <exception cref="FormatException">The data is a list and the key is no number.</exception>
    public static object? getMiniValue(object? data, string key) =>
        data switch
        {
            List<object?> list => list.ElementAtOrDefault(NumberText.toInt(key)),
            Dictionary<string, object?> map => map.GetValueOrDefault(key),
            _ => null,
        };

    public static string getString(object? data, string path) => textOf(getMiniObject(data, path));

    public static int getInt(object? data, string path) =>
        getMiniObject(data, path) is { } value ? NumberText.toInt(textOf(value)) : 0;

    public static long getInt64(object? data, string path) =>
        getMiniObject(data, path) is { } value ? NumberText.toInt64(textOf(value)) : 0;

    /// <summary>A value's text form: whole numbers without a fraction or exponent, null as the empty text.</summary>
    public static string textOf(object? value) =>
        value is double number && double.IsInteger(number)
            ? number.ToString("F0", CultureInfo.InvariantCulture)
            : NumberText.of(value);

    private static object? treeOf(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => mapOf(element),
            JsonValueKind.Array => element.EnumerateArray().Select(treeOf).ToList(),
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Number => element.TryGetInt64(out var whole) ? (object)whole : element.GetDouble(),
            JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
            _ => null,
        };

    private static Dictionary<string, object?> mapOf(JsonElement element)
    {
        var map = new Dictionary<string, object?>();
        foreach (var member in element.EnumerateObject())
        {
            map[member.Name] = treeOf(member.Value);
        }

        return map;
    }
}
