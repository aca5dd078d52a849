using Jadepath.Client.Tests;

namespace Jadepath.Benchmarks;

/// <summary>What a game in a window needs around it.</summary>
internal static class Stage
{
    public static string Package => Path.Join(TestGame.BuiltContent, "package");

    /// <summary>The sample's servers, with the built content on their CDN.</summary>
    /// <param name="directEntry">A new account is given a role and taken straight into the world.</param>
    public static TestServer StartServer(bool directEntry) =>
        new(options => options with { CdnFolder = Path.Join(TestGame.BuiltContent, "cdn"), DirectEntry = directEntry });

    /// <summary>A place for the game's own files that is deleted with the server's.</summary>
    public static string DataFolder(TestServer server) => Path.Join(server.Server.Options.StateFolder, "game");
}
