using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Jadepath.Engine;

/// <summary>The fields of a JSON object in a content file. A missing one has a default; one of the wrong type throws.</summary>
public readonly struct JsonFields(JsonNode? node)
{
    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly JsonObject? fields = node as JsonObject;

    public IEnumerable<string> Names => fields?.Select(pair => pair.Key) ?? [];

    /// <summary>Parses UTF-8 as it is, sparing the text a copy of twice its size; a byte order mark is skipped.</summary>
    public static JsonFields Parse(ReadOnlySpan<byte> utf8)
    {
        var text = utf8.StartsWith(Encoding.UTF8.Preamble) ? utf8[Encoding.UTF8.Preamble.Length..] : utf8;
        return new(JsonNode.Parse(text, null, Lenient)?.AsObject());
    }

    public bool Has(string name) => fields?[name] is not null;

    public bool IsText(string name) => fields?[name]?.GetValueKind() == JsonValueKind.String;

    public string? Text(string name) => (string?)fields?[name];

    public string Required(string name) => Text(name) ?? throw new InvalidDataException($"\"{name}\" is missing.");

    public bool Bool(string name, bool fallback = false) => (bool?)fields?[name] ?? fallback;

    public float Float(string name, float fallback = 0) => (float?)fields?[name] ?? fallback;

    public int Int(string name, int fallback = 0) => (int?)fields?[name] ?? fallback;

    /// <summary>A list of numbers; a single number counts as a list of one.</summary>
    public float[] Floats(string name) => NumbersOf(fields?[name]);

    public int[] Ints(string name) => [.. Items(name).Select(item => (int)item)];

    public Vector3 Vector(string name, Vector3 fallback = default) => Has(name) ? new Vector3(Floats(name)) : fallback;

    public Color Color(string name, Color fallback) => Has(name) ? ColorOf(Floats(name)) : fallback;

    public Color[] Colors(string name) => [.. Items(name).Select(item => ColorOf(NumbersOf(item)))];

    /// <summary>A member of an enumeration, by its name in any case.</summary>
    public T Choice<T>(string name, T fallback)
        where T : struct, Enum => Text(name) is { } text ? Enum.Parse<T>(text, ignoreCase: true) : fallback;

    public JsonFields? Object(string name) => fields?[name] is { } value ? new JsonFields(value.AsObject()) : null;

    public IEnumerable<JsonFields> Objects(string name) => Items(name).Select(item => new JsonFields(item.AsObject()));

    private static float[] NumbersOf(JsonNode? value) =>
        value switch
        {
            null => [],
            JsonArray list => [.. list.Select(item => (float?)item ?? 0)],
            _ => [(float)value],
        };

    private static Color ColorOf(float[] channels) => Engine.Color.FromVector(new Vector4([.. channels, 1]));

    private IEnumerable<JsonNode> Items(string name) => fields?[name]?.AsArray().OfType<JsonNode>() ?? [];
}
