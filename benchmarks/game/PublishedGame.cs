using System.Diagnostics;
using System.Runtime.CompilerServices;
using Jadepath.Client.Tests;
using Jadepath.Play.Tests;
using Jadepath.Sample.Server;

namespace Jadepath.Benchmarks;

/// <summary>The game as <c>./run</c> plays it, in a process of its own, driven with the mouse as a player would.</summary>
internal static class PublishedGame
{
    private static readonly TimeSpan BetweenClicks = TimeSpan.FromSeconds(1);

    /// <param name="options">More of the game's command line.</param>
    public static Process Launch(TestServer server, Display display, string profile, params string[] options)
    {
        string[] arguments =
        [
            PlayedBuild.GameAssembly,
            $"--settings={server.Server.SettingsPath}",
            $"--package={Stage.Package}",
            $"--data-dir={Stage.DataFolder(server)}",
            $"--profile={profile}",
            .. options,
        ];
        return Process.Start(new ProcessStartInfo("dotnet", arguments) { Environment = { ["DISPLAY"] = display.Name } })
            ?? throw new InvalidOperationException("The game did not start.");
    }

    /// <summary>Logs in, creates a role and waits until the server has been told that its map is up.</summary>
    public static void EnterWorld(Display display, TestServer server)
    {
        var world = server.Server.Get<World>();
        WaitUntil(() =>
        {
            display.ClickLogIn();
            display.ClickNoticeAndServer();
            display.ClickCreateRole();
            Thread.Sleep(BetweenClicks);
            return HasPlayer(_ => true);
        });
        WaitUntil(() => HasPlayer(player => player.Sight.IsOpen));

        bool HasPlayer(Func<Player, bool> wanted) =>
            server.Run(() => world.Players.Any(player => !player.IsBot && wanted(player)));
    }

    public static void WaitUntil(
        Func<bool> condition,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    ) => Assert.True(Wait.For(condition, Wait.Patience), $"Never came true: {description}");
}
