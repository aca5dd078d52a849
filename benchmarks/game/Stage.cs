using Jadepath.Client.Tests;

namespace Jadepath.Benchmarks;

/// <summary>What a game in a window needs around it.</summary>
internal static class Stage
{
    public static string Package => Path.Join(TestGame.BuiltContent, "package");

    /// <summary>The sample's servers, which give a new account a role and take it straight into the world.</summary>
    public static TestServer StartServer() =>
        new(options => options with { CdnFolder = Path.Join(TestGame.BuiltContent, "cdn"), DirectEntry = true });

    /// <summary>A place for the game's own files that is deleted with the server's.</summary>
    public static string DataFolder(TestServer server) => Path.Join(server.Server.Options.StateFolder, "game");
}
