using System.Text.Json;
using System.Text.Json.Serialization;

namespace Jadepath.Packer;

/// <summary>Reads the JSON files that people write by hand: comments are allowed, and a misspelt key is an error.</summary>
internal static class JsonSource
{
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    public static T Read<T>(SourceFile file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(file.Text, Options) ?? throw file.Problem("it holds nothing");
        }
        catch (JsonException failure)
        {
            throw file.Problem(failure.Message);
        }
    }
}
