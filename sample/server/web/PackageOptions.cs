using System.Text.Json.Nodes;

namespace Jadepath.Sample.Server;

/// <summary>Answers the request for the package options. Any key in the answer puts the client in review mode.</summary>
public static class PackageOptions
{
    public static void AddTo(SampleServer server)
    {
        server.Center.On("packageact", Answer);
        server.Center.On("packagedrop", Answer);

        JsonNode Answer(IReadOnlyDictionary<string, string> request) =>
            server.Options.ReviewKey is { } key ? new JsonObject { ["tokenstr"] = key } : new JsonObject();
    }
}
