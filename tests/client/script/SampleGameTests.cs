/*
 * Plays the sample game from key press to screen, with the client and its server both at hand.
 * Each test gets a running TestGame from Play, acts on it mainly by tapping keys and clicking
 * texts, and lets the host run until the outcome shows on the screen or in the client's data. To
 * set a scene, OnWorld and FromWorld reach the server's player and zone, or send the client a
 * message of the test's own making. The helpers at the end measure a walk, place a monster and
 * read the chosen target.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;
using Proto;

namespace Jadepath.Client.Tests;

/// <summary>The sample's scripts, played as a player would: by key and by click.</summary>
public sealed class SampleGameTests
{
    private const int Boar = 801030008;
    private const int Herb = 801020001;
    private const int BoarTusk = 1003;
    private const int Peaks = 10102;

    // Scripts get health past 1e14 as a wide integer, and a plain number below it.
    private const long VastHealth = 300_000_000_000_000;
    /// <summary>
    /// A fifth of VastHealth: low enough for the auto-fight to heal, where a half is not.
    /// </summary>
    private const long WoundedHealth = 60_000_000_000_000;
    /// <summary>
    /// Ids for creatures that only the client is told of: they are sent as messages and not added
    /// to the server's zone.
    /// </summary>
    private const long Giant = 900_000_001;
    private const long Nameless = 900_000_002;

    // A kind that the monster table does not list, so that it has no name.
    private const int UnlistedMonster = 801039999;

    [IsolatedFact]
    public void The_keys_walk_away_from_the_camera_at_one_speed_whoever_reads_them()
    {
        using var game = Play();

        var byScripts = WalkWith(game, Key.W);
        game.Host.Tap(Key.F1);
        var byClient = WalkWith(game, Key.S);

        // WalkWith holds the key for half a second, so 230 to 270 units means a speed of about 500
        // a second.
        Assert.InRange(byScripts.Z, 230, 270);
        Assert.InRange(byScripts.X, -5, 5);
        Assert.InRange(byClient.Length(), 220, 270);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void An_arrow_turns_the_view_and_the_walking_keys_follow_it()
    {
        using var game = Play();

        var whileTurning = WalkWith(game, Key.Right);
        game.Host.Run(1);
        var ahead = WalkWith(game, Key.W);

        Assert.Equal(Vector3.Zero, whileTurning);
        // Atan2(X, Z) is the heading from the Z axis towards X: equal X and Z give 45 degrees, and
        // a walk straight along Z gives 0.
        Assert.InRange(float.RadiansToDegrees(MathF.Atan2(ahead.X, ahead.Z)), 45, 65);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void One_key_leads_a_newcomer_from_goal_to_goal()
    {
        using var game = Play();

        game.Host.Tap(Key.G);
        game.WaitForText("You come at a good time");
        game.WaitForText("Hunt boars until level 3");
        // Experience given on the server meets the goal without a hunt, once the goal has been
        // announced.
        game.OnWorld(player => player.GainExperience(160));
        game.WaitForText("Find Hermit Bai");
        game.Host.Tap(Key.G);

        game.WaitForText("So the elder sent you.");
        game.WaitForText("Hunt wolves until level 7");
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void Tab_goes_round_the_foes_and_a_skill_key_strikes_the_chosen_one_and_cools_down()
    {
        using var game = Play();
        var near = Summon(game, Boar, 300);
        var far = Summon(game, Boar, -600);

        // ToList makes the four taps happen here; left lazy, they would run only in the assertion,
        // after the skill key.
        var chosen = Enumerable.Range(0, 4).Select(_ => TapAndSeeTarget(game)).ToList();
        game.Host.Tap(Key.Digit5);
        // The last tap chose the far boar. Its loss of health shows that the skill has struck, so
        // the second press falls within the cooling time.
        game.Host.RunUntil(() => ThingUtil.find<AnimalPlayer>(far)?.anData is { } boar && boar.hp < boar.maxHp);
        game.Host.Tap(Key.Digit5);

        Assert.Equal([near, far, near, far], chosen);
        game.WaitForText("Falling Blades is not ready yet.");
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void Hunting_rides_out_fights_loots_and_at_level_three_opens_the_glade()
    {
        using var game = Play();

        game.Host.Tap(Key.M);
        game.ClickText("Hunt boars (level 1)");
        game.WaitForText("+1 Boar Tusk");
        game.Host.RunUntil(() => game.IsOpen<FightChangeWindow>());
        // The wall must still stand when the window opens and be clear once level 3 is shown, so
        // this check sits between the two waits.
        Assert.False(PlayerData.getInstance().data.isWallClear(90001));
        game.WaitForText("Level 3");

        Assert.True(PlayerData.getInstance().data.isWallClear(90001));
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void The_elder_plays_the_act_and_then_sends_the_role_to_the_hermit_on_the_other_map()
    {
        using var game = Play();

        game.Host.Tap(Key.F);
        game.ClickText("Show me the valley.");
        game.WaitForText("By the lotus pond");
        Assert.DoesNotContain("Jade Valley", game.Texts);
        game.Host.RunUntil(() => !GlobalVar.isActing);
        game.Host.Run(1);

        game.Host.Tap(Key.F);
        game.ClickText("Walk me to the Hermit.");
        game.WaitForText("So the elder sent you.");

        Assert.Equal(Peaks, PlayerData.getInstance().data.scene_id);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void A_gathered_herb_heals_and_a_fallen_role_rises()
    {
        using var game = Play();
        var data = PlayerData.getInstance().data;
        game.OnWorld(player => player.Zone.Add(new Plant(player.Zone, Herb, player.Position + Vector3.UnitX * 100)));
        game.Host.Run(1);

        game.Host.Tap(Key.F);
        game.WaitForText("+1 Healing Herb");
        game.OnWorld(player => player.Hurt(300));
        // From a full 400, a loss of 300 leaves 100. The herb must bring that to 300 within a
        // second, which a slow recovery would not do.
        game.Host.RunUntil(() => data.hp < 200);
        game.Host.Tap(Key.X);
        game.Host.RunUntil(() => data.hp >= 300, seconds: 1);

        game.OnWorld(player => player.Hurt(player.Health));
        game.ClickText("Rise on the spot");
        game.Host.RunUntil(() => !game.IsOpen("Lua_PlayerDeadWindow"));
        game.WaitForText("400 / 400");
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void Loot_and_seals_wear_plates_that_face_the_camera()
    {
        using var game = Play();
        game.PutAt(4600, 9600);
        game.OnWorld(player => player.Zone.Add(new Drop(player, BoarTusk, player.Position + Vector3.UnitX * 400)));
        game.Host.Run(2);

        var plates = SceneObject.Find(SceneRoots.Thing)?.GetAllInTree<Label>() ?? [];
        foreach (var text in (string[])["Boar Tusk", "Sealed until level 3"])
        {
            var plate = Assert.Single(plates, label => label.Text.Contains(text, StringComparison.Ordinal));
            var view = Assert.IsType<Camera>(Camera.Main).Transform;
            // The dot product of two unit vectors is 1 when they point the same way; 0.99 allows
            // about 8 degrees, and 1.01 leaves room for rounding.
            Assert.InRange(Vector3.Dot(plate.Transform.Up, view.Up), 0.99, 1.01);
        }
    }

    [IsolatedFact]
    public void A_foe_of_vast_health_and_one_without_a_name_can_be_chosen()
    {
        using var game = Play();
        game.OnWorld(player =>
        {
            player.Send(Appearance(player, Giant, Boar, WoundedHealth, east: 300));
            player.Send(Appearance(player, Nameless, UnlistedMonster, VastHealth, east: -500));
        });
        // The wait is for the giant's model alone, since the unlisted kind has none to load.
        game.Host.RunUntil(() => ThingUtil.instance.getThingById(Giant) is { avatar: not null });

        Assert.Equal(Giant, TapAndSeeTarget(game));
        game.WaitForText("60000000000000 / 300000000000000");
        Assert.Equal(Nameless, TapAndSeeTarget(game));
        game.WaitForText("300000000000000 / 300000000000000");

        // Nor has the unlisted kind a model, which the loader rightly reports.
        Assert.All(game.Host.Errors, error => Assert.Contains($"model/{UnlistedMonster}.web load error", error));
        Assert.Empty(game.Server.Server.Failures);
    }

    [IsolatedTheory]
    [InlineData(VastHealth / 2, 0)]
    [InlineData(WoundedHealth, 1)]
    public void Auto_fight_heals_a_role_of_vast_health_once_it_is_hurt(long health, int herbsEaten)
    {
        using var game = Play();
        game.OnWorld(player =>
            player.Send(
                new Proto80400206
                {
                    level = player.Role.Level,
                    max_blood = VastHealth,
                    max_magic = player.MaxMana,
                    attack = player.Attack,
                }
            )
        );
        game.Host.RunUntil(() => PlayerData.getInstance().data.maxHp == VastHealth);
        PlayerData.getInstance().data.hp = health;
        // Bag.use now only counts, so the health stays low; one herb in a whole second also shows
        // that the next is not eaten at once.
        game.Lua.Run("eaten = 0 function Bag.use() eaten = eaten + 1 end");

        game.Host.Tap(Key.T);
        game.Host.Run(1);

        Assert.Equal(herbsEaten, game.Lua.Globals.Get<int>("eaten"));
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void Every_window_opens_and_a_logout_leaves_nothing_running()
    {
        using var game = Play();
        foreach (
            var (key, text) in new[]
            {
                (Key.C, "Swordsman"),
                (Key.B, "loot"),
                (Key.F2, "Walkable"),
                (Key.F3, "opening act"),
            }
        )
        {
            game.Host.Tap(key);
            game.WaitForText(text);
        }

        // The auto-fight is left on for the logout, so that there is something running to stop.
        game.Host.Tap(Key.T);
        game.Host.Run(1);
        LuaUtil.relogin();
        game.Host.Run(1);

        Assert.False(GlobalVar.hooking);
        // Lengths cannot be negative, so a sum of 0 means that each of the three lists is empty.
        Assert.Equal(
            0,
            game.Lua.Evaluate<int>("return #Skills.list + #Role.changed.listeners + #Bag.changed.listeners")
        );
        game.AssertNoErrors();
    }

    /// <summary>
    /// Enters the world, lets it run for a second and a half and taps H before the test begins. The
    /// caller owns the game and must dispose of it.
    /// </summary>
    private static TestGame Play()
    {
        var game = new TestGame();
        game.EnterWorld();
        game.KeepInStep();
        game.Host.Run(1.5);
        game.Host.Tap(Key.H);
        return game;
    }

    /// <summary>
    /// Returns how far the role got from a key held for half a second. The position is read another
    /// half second after the release, so movement that outlasts the key counts too.
    /// </summary>
    private static Vector3 WalkWith(TestGame game, Key key)
    {
        var start = game.Role.currentPoint;
        Input.PostKey(key, down: true);
        game.Host.Run(0.5);
        Input.PostKey(key, down: false);
        game.Host.Run(0.5);
        return game.Role.currentPoint - start;
    }

    /// <summary>
    /// Adds a monster to the server's zone, offset along X from the player, and waits until the
    /// client knows its id; a Tab sent sooner could miss it.
    /// </summary>
    private static long Summon(TestGame game, int kind, int east)
    {
        var id = game.FromWorld(player =>
            player.Zone.Add(new Monster(player.Zone, kind, player.Position + Vector3.UnitX * east)).Id
        );
        game.Host.RunUntil(() => ThingUtil.instance.getThingById(id) is not null);
        return id;
    }

    /// <summary>
    /// Builds the message that makes a creature appear to the client without a monster in the
    /// server's zone. The maximum is VastHealth whatever the health given, and east is an offset
    /// from where the player stands now.
    /// </summary>
    private static Proto80400111 Appearance(Player player, long id, int kind, long health, int east) =>
        new()
        {
            ai_id = id,
            ai_sort = kind,
            lvl = 5,
            other_lvl = 5,
            ai_blood = health,
            max_blood = VastHealth,
            scene_id = player.Zone.Id,
            coord = (player.Position + Vector3.UnitX * east).ToCoord(),
        };

    /// <summary>
    /// Reads the choice straight after the tap, so it must have been made by the time Tap returns.
    /// </summary>
    private static long TapAndSeeTarget(TestGame game)
    {
        game.Host.Tap(Key.Tab);
        return PlayerData.getInstance().selectedId;
    }
}
