using System.Text;

namespace Jadepath.Client;

/// <summary>
/// Writes the request objects of the web API. The library's writer escapes more than it must, and the API is used to
/// getting every other character as it is.
/// </summary>
internal static class FlatJson
{
    public static string write(IEnumerable<KeyValuePair<string, string>> members) =>
        $"{{{string.Join(',', members.Select(member => $"{quoted(member.Key)}:{quoted(member.Value)}"))}}}";

    private static string quoted(string? text)
    {
        var json = new StringBuilder("\"");
        foreach (var character in text ?? "")
        {
            _ = character switch
            {
                '"' or '\\' => json.Append('\\').Append(character),
                < ' ' => json.Append($"\\u{(int)character:x4}"),
                _ => json.Append(character),
            };
        }

        return json.Append('"').ToString();
    }
}
