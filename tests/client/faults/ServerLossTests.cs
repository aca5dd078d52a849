/*
 * Cuts the client off at different moments, by killing the server, dropping its connections or
 * refusing a reconnect, and checks both the prompt and the way back. `WithRole` prepares an
 * account with a role, `Enter` goes as far as the start button, and `StartFight` brings the role
 * to blows. After the loss, `PlayAgain` proves that a full login works and the role walks. Where
 * the server is down, only exceptions and tracebacks count as errors, while the other tests accept
 * none or check only that play goes on.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>Wherever the server dies, the player is told, and gets back into the world once it is up again.</summary>
public sealed class ServerLossTests
{
    /// <summary>
    /// Ids of texts, looked up through `LanUtil`, so the tests follow the wording of the language
    /// table. `GiveUpText` labels the button that ends the reconnecting.
    /// </summary>
    private const int CannotConnectText = 10001;
    private const int ConnectionLostText = 10003;
    private const int GiveUpText = 100758;
    private const int Boar = 801030008;

    [IsolatedTheory]
    [InlineData(ConnectionKind.Validation, CannotConnectText)]
    [InlineData(ConnectionKind.Game, ConnectionLostText)]
    public void Killed_before_it_validates_or_lists_the_roles(ConnectionKind unanswered, int text)
    {
        using var game = WithRole();
        using var reached = new ManualResetEventSlim();
        // Subscribed on the server before the login starts, so the very first connection of this
        // kind is caught.
        game.Server.Run(() =>
            game.Server.Server[unanswered].Connected += peer =>
            {
                // Whatever the client asks is now ignored.
                peer.Close();
                reached.Set();
            }
        );
        game.LogIn();
        game.EnterServer();
        // The short wait inside the condition gives the server time to accept, while the host
        // still steps between the checks.
        game.Host.RunUntil(() => reached.Wait(millisecondsTimeout: 20));
        game.Server.Kill();

        game.WaitForText(LanUtil.getValue(text));
        // The busy indicator must be gone as well, or it would still cover the login.
        Assert.False(unanswered == ConnectionKind.Validation && game.IsOpen<ActivityIndicatorWindow>());

        game.Server.Restart();
        // A failed validation leaves the player at a window with a back button, while a lost game
        // connection brings up a prompt.
        if (unanswered == ConnectionKind.Validation)
        {
            game.Click("backBtn");
        }
        else
        {
            game.ClickText("OK");
        }

        PlayAgain(game);
        AssertNothingThrown(game);
    }

    [IsolatedTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killed_while_a_map_loads(bool isSecondMap)
    {
        using var game = WithRole();
        Enter(game);
        if (isSecondMap)
        {
            game.WaitForWorld();
            // The move is made on the server, so the client loads the second map because it is
            // told to.
            game.OnWorld(player => player.Transfer(player.World.Zones[10102], player.World.Zones[10102].SafePlace));
        }

        // Both flags are needed: the kill must fall after the entry is accepted and before the map
        // is done.
        game.Host.RunUntil(() => GlobalVar.isInGame == 1 && GlobalVar.isMapLoading);
        game.Server.Kill();

        // Which prompt comes depends on whether the loss is noticed before or after the loader is done with the map.
        game.Host.RunUntil(() =>
            Scene3DControl.getInstance().isMapLoading == Scene3DControl.NO_MAP || !GlobalVar.isMapLoading
        );
        game.Host.Run(1);
        // Waits for the loading screen to go too, so that the prompt can be clicked.
        game.Host.RunUntil(() =>
            (game.IsOpen<TipsWindow>() || game.IsOpen<ReconnectWindow>()) && !game.IsOpen<LoadingScreenWindow>()
        );
        game.Server.Restart();
        game.ClickText(game.IsOpen<TipsWindow>() ? "OK" : LanUtil.getValue(GiveUpText));

        PlayAgain(game);
        // The interrupted load must not leave the client without the scene of the map that it says
        // it is in.
        Assert.True(Scenes.IsLoaded(MapConfigData.getConfigData(PlayerData.getInstance().data.scene_id).scene ?? ""));
        AssertNothingThrown(game);
    }

    [IsolatedFact]
    public void Killed_in_a_fight()
    {
        using var game = WithRole();
        Enter(game);
        StartFight(game);

        game.Server.Kill();
        // The server stays down until the client asks, so the automatic attempts have failed by
        // then. Giving up then leads to the login, although the server is back.
        game.WaitForText("Reconnecting...");
        game.WaitForText("Try to reconnect?");
        game.Server.Restart();
        game.ClickText(LanUtil.getValue(GiveUpText));

        PlayAgain(game);
        // Auto fight must not carry over from the lost session into the new one.
        Assert.False(GlobalVar.hooking);
        AssertNothingThrown(game);
    }

    [IsolatedFact]
    public void A_fight_that_loses_its_connection_can_be_taken_up_again_without_a_login()
    {
        using var game = WithRole();
        Enter(game);
        StartFight(game);

        // Only the connections are cut. The server and its world live on, so the client can return
        // by itself.
        game.Server.Run(game.Server.Game.DropAll);
        game.Host.RunUntil(() => GlobalVar.reconnect == 1);
        game.WaitForWorld();

        game.AssertRoleWalks();
        StartFight(game);
        game.AssertNoErrors();
    }

    [IsolatedTheory]
    [InlineData(true, "Minutes left:")]
    [InlineData(false, "Your session has expired")]
    public void A_reconnect_that_is_refused_says_why_and_ends_at_the_login(bool isBanned, string reason)
    {
        using var game = WithRole();
        Enter(game);
        game.WaitForWorld();
        game.Server.Run(game.Server.Game.DropAll);
        game.Host.RunUntil(() => GlobalVar.reconnect == 1);

        // Changed once the client has begun to reconnect, so the refusal meets the reconnect and
        // not the first login.
        if (isBanned)
        {
            game.OnServer((Gateway gateway) => gateway.Ban(TestGame.DefaultAccount, kind: 1, TimeSpan.FromHours(1)));
        }
        else
        {
            ServerConfig.flag = "forgotten";
        }

        game.WaitForText(reason);
        // The reason must still stand after two more seconds, and not be swept away by another
        // attempt.
        game.Host.Run(2);
        game.ClickText("OK");
        game.WaitFor<LoginWindow>();

        // A ban of no length lifts the one from above, so that the login can succeed. In the other
        // case there is nothing to lift.
        game.OnServer((Gateway gateway) => gateway.Ban(TestGame.DefaultAccount, kind: 1, TimeSpan.Zero));
        PlayAgain(game);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void A_gateway_that_hangs_up_as_it_accepts_is_told_at_login_and_tried_again_in_a_reconnect()
    {
        using var game = WithRole();
        // How many of the next game connections are to be cut. The listener counts it down, so the
        // attempt after that gets through.
        var hangUps = 1;

        // The first to listen, so that the connection is gone before the role list is asked for.
        MsgUtil.addEventListener(
            EventsDefine.CONNECT_SUCCESS,
            kind =>
            {
                if (kind is Connection.MAIN_SOCKET && hangUps > 0)
                {
                    hangUps--;
                    // The client may report success before the server has the peer in its list.
                    // Dropping too early would cut nobody, so this waits for an open one.
                    Assert.True(
                        SpinWait.SpinUntil(
                            () => game.Server.Run(() => game.Server.Game.Peers.Any(peer => peer.IsOpen)),
                            TimeSpan.FromMinutes(1)
                        )
                    );
                    game.Server.Run(game.Server.Game.DropAll);
                }
            }
        );
        game.LogIn();
        game.EnterServer();
        game.WaitForText(LanUtil.getValue(ConnectionLostText));
        game.ClickText("OK");
        PlayAgain(game);

        // Armed again before the drop, so that the first attempt to reconnect is cut as well.
        hangUps = 1;
        game.Server.Run(game.Server.Game.DropAll);
        game.Host.RunUntil(() => hangUps == 0);
        game.WaitForWorld();
        game.AssertRoleWalks();
    }

    /// <summary>Downloads fail while the server is down, and the log rightly says so.</summary>
    private static void AssertNothingThrown(TestGame game) =>
        Assert.DoesNotContain(game.Host.Errors, error => error.Contains("Exception") || error.Contains("traceback"));

    /// <summary>
    /// The caller owns the game and must dispose it.
    /// </summary>
    private static TestGame WithRole()
    {
        var game = new TestGame();
        game.AddRole("Tester");
        return game;
    }

    private static void Enter(TestGame game)
    {
        game.LogIn();
        game.EnterServer();
        // The window can open before the list of roles has arrived, and starting needs a selected
        // role.
        game.WaitFor<SelectRoleWindow>(window => window.selectRoleData is not null);
        // Does not wait for the world, so that a test can step in while the map loads.
        game.Click("createStartBtn");
    }

    private static void PlayAgain(TestGame game)
    {
        Enter(game);
        game.WaitForWorld();
        game.AssertRoleWalks();
    }

    /// <summary>Sets the role on a boar, and returns with the first blow.</summary>
    private static void StartFight(TestGame game)
    {
        game.WaitForWorld();
        var boar = game.FromWorld(player =>
            player.Zone.Add(new Monster(player.Zone, Boar, player.Position + Vector3.UnitX * 150))
        );
        // The key works only with a target to find and skills to use, and both reach the client by
        // message.
        game.Host.RunUntil(() =>
            ThingUtil.instance.getThingById(boar.Id) is not null && game.Lua.Evaluate<bool>("return #Skills.list > 0")
        );
        game.Host.Tap(Key.T);
        game.Host.RunUntil(() =>
            game.FromWorld(player =>
                player.Zone.Entities.OfType<Monster>().Any(foe => foe.Health < foe.MaxHealth) || !boar.IsAlive
            )
        );
    }
}
