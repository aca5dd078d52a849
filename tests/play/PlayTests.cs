namespace Jadepath.Play.Tests;

/// <summary>
/// The real game in a real window, played with mouse and keys. One class, so that the games run one after the other: each
/// draws on every core.
/// </summary>
public sealed class PlayTests
{
    private const int Valley = 10101;
    private const int Peaks = 10102;
    private const int Boar = 801030008;
    private const int BoarTusk = 1003;

    private static readonly TimeSpan LongestKeyPress = TimeSpan.FromSeconds(10);

    /// <summary>How far one press of a walking key takes the role, in map units, unless the goal is nearer.</summary>
    private const float Stride = 200;

    public enum Stage
    {
        Starting,
        ServerSelection,
        RoleCreation,
        MapLoading,
    }

    [Fact]
    public void A_newcomer_creates_a_role_walks_hunts_loots_chats_travels_and_quits()
    {
        using var server = new WatchedServer();
        using var game = new RunningGame("newcomer", server);

        PlayTo(Stage.MapLoading, game, server);
        game.Until(() => server.ShownMap == Valley && ShowsHealthBar(game));
        game.Photograph("village");
        Walk(game, server);
        KillBoar(game, server);
        PickUpTusk(game, server);
        Chat(game, server);
        PassGate(game, server);

        game.CloseAndAssertCleanExit();
        Assert.Empty(server.Failures);
    }

    [Theory]
    [InlineData(Stage.Starting)]
    [InlineData(Stage.ServerSelection)]
    [InlineData(Stage.RoleCreation)]
    [InlineData(Stage.MapLoading)]
    public void Closing_the_window_ends_the_game(Stage stage)
    {
        using var server = new WatchedServer();
        using var game = new RunningGame($"closed-at-{stage}", server);

        PlayTo(stage, game, server);

        game.CloseAndAssertCleanExit();
    }

    [Fact]
    public void The_server_that_the_launch_script_starts_ends_with_the_game()
    {
        using var game = new RunningGame("own-server");
        game.WaitForWindow();
        Assert.True(File.Exists(Path.Join(game.DataFolder, "server/settings.json")));
        Assert.True(game.Processes.Count >= 2);

        game.CloseAndAssertCleanExit();
    }

    private static void PlayTo(Stage stage, RunningGame game, WatchedServer server)
    {
        game.WaitForWindow();
        if (stage >= Stage.ServerSelection)
        {
            game.Until(() => server.HasSeenLogin, Pictured("login", game.Display.ClickLogIn));
        }

        if (stage >= Stage.RoleCreation)
        {
            game.Until(() => server.HasSuggestedName, Pictured("servers", game.Display.ClickNoticeAndServer));
        }

        if (stage >= Stage.MapLoading)
        {
            game.Until(() => server.HasRole, Pictured("creation", game.Display.ClickCreateRole));
        }

        // The picture that stays is the last one before the click worked.
        Action Pictured(string subject, Action click) => (() => game.Photograph(subject)) + click;
    }

    private static bool ShowsHealthBar(RunningGame game) => game.Display.RedsInCorner(310, 75) > 500;

    private static void Walk(RunningGame game, WatchedServer server)
    {
        var start = server.FromWorld(player => player.Position);
        game.Until(
            () => server.FromWorld(player => player.Position.Z) > start.Z + 100,
            () => StepTowards(start + Vector3.UnitZ * 1000, game, server)
        );
    }

    private static void KillBoar(RunningGame game, WatchedServer server)
    {
        var boar = server.FromWorld(player =>
        {
            // On open ground, wherever the walk has ended.
            player.Transfer(player.Zone, player.Zone.SafePlace);
            return player.Zone.Add(new Monster(player.Zone, Boar, player.Position + Vector3.UnitX * 200));
        });
        bool IsDead() => server.FromWorld(_ => !boar.IsAlive);

        game.Until(
            IsDead,
            () =>
            {
                // However slowly the blows come, the boar must not win.
                server.OnWorld(player => player.Heal(player.MaxHealth));
                game.Display.Hold("1", () => Wait.For(IsDead, LongestKeyPress));
            }
        );
        game.Photograph("fight");
    }

    private static void PickUpTusk(RunningGame game, WatchedServer server)
    {
        // A drop lasts a minute of the world's time.
        server.OnWorld(player => player.World.FollowsRealTime = false);
        game.Until(
            () => server.FromWorld(player => player.Role.Bag.ContainsKey(BoarTusk)),
            () =>
            {
                if (
                    server.FromWorld(player => player.Zone.Entities.OfType<Drop>().FirstOrDefault()?.Position) is
                    { } drop
                )
                {
                    StepTowards(drop, game, server);
                }
            }
        );
        server.OnWorld(player => player.World.FollowsRealTime = true);
    }

    private static void Chat(RunningGame game, WatchedServer server)
    {
        // No letter of it is a command, should the box not have the keyboard yet.
        const string word = "pinky";
        game.Until(
            () => server.ChatLines.Any(line => line.Contains(word, StringComparison.Ordinal)),
            () =>
            {
                game.Display.Type(word);
                game.Display.Tap("Return");
            }
        );
        game.Photograph("chat");
    }

    private static void PassGate(RunningGame game, WatchedServer server)
    {
        var gate = server.FromWorld(player => player.Zone.Row["exits"].Items.First().Point("pos"));
        server.OnWorld(player => player.Transfer(player.Zone, player.Zone.Settle(gate - Vector3.UnitZ * 500)));
        var walked = false;
        game.Until(
            () => server.FromWorld(player => player.Zone.Id) == Peaks,
            () =>
            {
                // A click on the role takes the keyboard from the chat. It is a click on the ground as well, whose walk
                // the key then has to cancel, so it is made only while the keys have not moved the role.
                if (!walked)
                {
                    game.Display.Click(640, 390);
                }

                walked = StepTowards(gate, game, server);
            }
        );
        game.Until(() => server.ShownMap == Peaks && ShowsHealthBar(game));
        game.Photograph("peaks");
    }

    /// <summary>
    /// Holds a walking key until the server has seen the role go a stride, or as far as the goal along the key's way,
    /// and says whether it did. The camera looks north, along z.
    /// </summary>
    /// <remarks>
    /// Not merely until the server hears of a move: the first that it hears of is where the client expects the role to
    /// be a moment later, sent as the key goes down. Let go then, the key has walked the role a frame or two, and the
    /// report of the stop puts it back near where it stood, so that on a busy machine many presses gain next to nothing.
    /// </remarks>
    private static bool StepTowards(Vector3 goal, RunningGame game, WatchedServer server)
    {
        var start = server.FromWorld(player => player.Position);
        var way = goal - start;
        var alongX = Math.Abs(way.X) > Math.Abs(way.Z);
        var key = alongX ? (way.X > 0 ? "d" : "a") : (way.Z > 0 ? "w" : "s");
        var length = Math.Min(Stride, Math.Abs(alongX ? way.X : way.Z));
        var walked = false;
        game.Display.Hold(
            key,
            () =>
                walked = Wait.For(
                    () => Vector3.Distance(server.FromWorld(player => player.Position), start) >= length,
                    LongestKeyPress
                )
        );
        return walked;
    }
}
