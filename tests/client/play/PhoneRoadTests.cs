/*
 * Takes one role from the update through login, role creation, walking, a hunt, chat and a change
 * of map, in a single test on a simulated Android device. The steps build on one another, so their
 * order matters. Actions go in through clicks, taps and typing, while FromWorld and OnWorld read
 * and change the server's side.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>A first evening on a phone, whose package is a version behind the CDN.</summary>
public sealed class PhoneRoadTests
{
    private const int Boar = 801030008;
    private const int Peaks = 10102;

    [IsolatedFact]
    public void An_old_package_updates_and_its_player_creates_a_role_walks_hunts_loots_chats_and_travels()
    {
        using var game = new TestGame(Platform.Android);
        // The package holds no scripts at first, so those found in the persistent folder after the
        // login have come from the update.
        Assert.Empty(ScriptsIn(Application.PackagePath));
        game.LogIn();
        Assert.NotEmpty(ScriptsIn(Application.PersistentPath));

        game.EnterServer();
        game.WaitFor<CreateRoleWindow>(window => window.txtInput is { text: not "Your name" });
        game.Click("createStartBtn");
        game.WaitForWorld();
        game.KeepInStep();
        game.Host.Run(1);

        game.PutAt(6400, 3700);
        TapUntil(game, 6000, 3600, player => player.Position.X < 6200);

        // Puts a boar 200 units from the role, so that the hunt has a target close by.
        game.OnWorld(player => player.Zone.Add(new Monster(player.Zone, Boar, player.Position + Vector3.UnitX * 200)));
        game.Click("icon_auto");
        game.WaitForText("+1 Boar Tusk");
        game.Click("icon_auto");

        game.ClickText("Press Enter to chat");
        game.Host.RunUntil(() => Input.IsEnteringText);
        game.Host.Type("Hello from a phone");
        game.Click("icon_chat");
        // The typed text alone is not enough: the link markup tells the finished chat line from
        // the input.
        game.Host.RunUntil(() =>
            game.Texts.Exists(text => text.Contains("Hello from a phone") && text.Contains("[url="))
        );

        game.PutAt(8200, 10300);
        TapUntil(game, 8200, 10800, player => player.Zone.Id == Peaks);
        game.Host.RunUntil(() => game.FromWorld(player => player.Sight.IsOpen));
        game.WaitForWorld();
        game.AssertNoErrors();
    }

    /// <summary>More than once if need be, as a passer-by may take a tap that was meant for the ground.</summary>
    private static void TapUntil(TestGame game, int x, int z, Func<Player, bool> hasArrived)
    {
        // The goal is tested before each tap, so a role already there is not tapped for. Twenty
        // taps with two seconds after each allow about forty seconds before the test fails.
        for (var taps = 0; !game.FromWorld(hasArrived); taps++)
        {
            Assert.True(taps < 20, $"The role does not get to {x}, {z}.");
            game.TapAt(x, z);
            game.Host.Run(2);
        }
    }

    private static string[] ScriptsIn(string folder) =>
        [
            .. Directory
                .EnumerateDirectories(folder, "lua", SearchOption.AllDirectories)
                .SelectMany(Directory.EnumerateFiles),
        ];
}
