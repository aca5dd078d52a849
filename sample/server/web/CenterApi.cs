using System.Text.Json;
using System.Text.Json.Nodes;

namespace Jadepath.Sample.Server;

/// <summary>
/// The posts to the web API, at the center's address and the game's alike. A request is the form field "tokenstr": an
/// envelope around a flat JSON object of texts, whose member "func" or else "r" names the route.
/// </summary>
public sealed class CenterApi(ServerLoop loop)
{
    private readonly Dictionary<string, Func<IReadOnlyDictionary<string, string>, JsonNode>> routes = [];

    /// <summary>Answers a route, on the server's loop. The answer goes back in an envelope.</summary>
    public void On(string route, Func<IReadOnlyDictionary<string, string>, JsonNode> answer) =>
        routes.Add(route, answer);

    internal async Task AnswerAsync(HttpContext context)
    {
        if (await ReadAsync(context.Request) is not { } request)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
        }
        else if (
            routes.TryGetValue(request.GetValueOrDefault("func") ?? "", out var answer)
            || routes.TryGetValue(request.GetValueOrDefault("r") ?? "", out answer)
        )
        {
            await context.Response.WriteAsync(Cipher.Seal(await loop.RunAsync(() => answer(request).ToJsonString())));
        }
        else
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
        }
    }

    private static async Task<Dictionary<string, string>?> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType || Cipher.Open((await request.ReadFormAsync())["tokenstr"]) is not { } json)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
