/*
 * Moves the client's role by taps, joystick, keys and route calls, and compares where it ends up
 * with the position the server holds. Most tests begin with EnterEmptyVillage, then place the
 * role, act, let time pass with Host.Run in seconds or Host.Step in fixed steps, and finish with
 * AssertServerAgrees and AssertNoErrors. Overhear and Record have to be called before the action
 * whose messages they collect.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;
using Proto;

namespace Jadepath.Client.Tests;

/// <summary>The real client walks about the sample's first map, and the real server keeps track of it.</summary>
public sealed class WalkingTests
{
    [IsolatedFact]
    public void A_tap_the_joystick_and_the_keyboard_each_walk_and_report_at_their_interval()
    {
        using var game = EnterEmptyVillage();
        var reports = game.Overhear<Proto10400109>();
        // Milliseconds to seconds, the unit of the report times.
        var interval = CommonConfig.getMoveTime() / 1000.0;

        // A tapped walk reports at the full interval; the joystick and the keyboard below report
        // at half of it.
        game.TapAt(6700, 4200);
        game.Host.Run(2);
        Near.Point(6700, 4200, game.Role.currentPoint, 15);
        AssertReported(interval);

        // The camera looks north, so left on the screen is west.
        var stick = Assert.IsType<SceneObject>(SceneObject.Find(nameof(Joystick)));
        var finger = Assert.IsType<WidgetCamera>(WidgetCamera.Current).WorldToScreen(stick.Transform.Position);
        game.PutAt(6700, 3700);
        game.Host.Press(finger.X, finger.Y);
        game.Host.Step();
        game.Host.MoveTo(finger.X - 80, finger.Y);
        game.Host.Run(1);
        game.Host.Release();
        game.Host.Step();
        // One second to the west at about 500 units a second: from 6700 to 6200.
        Near.Point(6200, 3700, game.Role.currentPoint, 25);
        AssertReported(interval / 2);

        game.Host.Tap(Key.F1);
        Input.PostKey(Key.D, down: true);
        var start = game.Role.currentPoint;
        game.Host.Run(1);
        Input.PostKey(Key.D, down: false);
        game.Host.Step(2);
        // The same speed of 500 units a second, give or take five percent.
        Assert.InRange(game.Role.currentPoint.groundDistanceTo(start), 475, 525);
        AssertReported(interval / 2);
        game.AssertNoErrors();

        // The last report, that of the stop, is never held back.
        void AssertReported(double seconds)
        {
            // Leaves out the last report, whose gap to the one before may be shorter than the
            // interval.
            var times = reports.SkipLast(1).Select(report => report.Time).ToList();
            Assert.True(times.Count > 4, $"Only {times.Count} reports were made.");
            // Pairs each time with the next. A gap may exceed the interval by one fixed step at
            // most, and may not fall short of it.
            Assert.All(
                times.Zip(times.Skip(1)),
                pair => Assert.InRange(pair.Second - pair.First, seconds, seconds + Clock.FixedStep)
            );
            AssertServerAgrees(game);
            // Empties the shared list, so the next way of walking is judged by its own reports.
            reports.Clear();
        }
    }

    [IsolatedFact]
    public void The_server_puts_a_role_back_that_claims_to_be_elsewhere()
    {
        using var game = EnterEmptyVillage();
        var start = game.Role.currentPoint;

        // Moves the role on the client alone; the walk that follows then reports from a place
        // where the server does not have it.
        game.Role.setPosPoint(6400, 100, 7800, true);
        game.Role.moveTo(new Vector3(6400, 100, 8400), null);
        game.Host.Run(2);

        // Back at the start, not at 7800 or 8400: the server's position wins.
        Near.Point(start.X, start.Z, game.Role.currentPoint);
        AssertServerAgrees(game);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void No_honest_move_is_corrected_however_it_scrapes_along_the_borders()
    {
        using var game = EnterEmptyVillage();
        // Collects the server's answers to moves, whose error codes are checked at the end.
        var replies = TestWorld.Record("50400109");
        game.OnServer((World world) => world.Dice = () => 0.99); // No wolf ever lands a bite.
        // A fixed seed gives the same sequence of goals, sticks and step counts in every run.
        var random = new Random(1);
        Vector3 AnyWay() => new(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0);

        for (var round = 0; round < 24; round++)
        {
            // AnyWay yields -0.5 to 0.5 on X and Y, so a goal lies up to 1500 units away along
            // each axis. Its Y serves as Z on the ground below.
            var (goal, stick) = (AnyWay() * 3000, AnyWay());
            game.Role.moveTo(game.Role.currentPoint + new Vector3(goal.X, 0, goal.Y), null);
            // Zero to 59 steps, so the joystick often takes over while the walk is still under
            // way.
            game.Host.Step(random.Next(60));
            for (var steps = random.Next(150); steps > 0; steps--)
            {
                MsgUtil.callFunc(
                    EventsDefine.JOYSTICK_MOVE,
                    new JoystickData { pos = stick, deltaTime = Clock.FixedStep }
                );
                game.Host.Step();
            }

            MsgUtil.callFunc(EventsDefine.JOYSTICK_STOP_MOVE);
            if (round % 3 == 0)
            {
                game.Host.Tap(Key.Space);
                game.Host.Run(2);
            }
        }

        // Without enough moves, the check for error codes below would prove little.
        Assert.True(replies.Count > 300, $"Only {replies.Count} moves were made.");
        Assert.DoesNotContain(replies, reply => Assert.IsType<ByteCode>(reply).getErrorCode() != 0);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void A_jump_point_carries_to_the_island_and_a_route_back_uses_the_other()
    {
        using var game = EnterEmptyVillage();
        var jumps = game.Overhear<Proto10400113>();
        game.PutAt(4350, 4450);

        game.TapAt(4100, 4900);
        game.Host.Run(5);
        // The tap was at 4100, 4900; standing at 3100, 6100 shows that the jump was taken.
        Near.Point(3100, 6100, game.Role.currentPoint, 2);
        AssertServerAgrees(game);

        WorldMapUtil.moveToPos(5200, 100, 4000, 0);
        game.Host.Run(8);
        Near.Point(5200, 4000, game.Role.currentPoint, 15);
        // One jump there and one back, in this order; the second lands at 4400, 4400, from where
        // the role walks on to 5200, 4000.
        Assert.Equal([(3100, 6100), (4400, 4400)], jumps.Select(jump => (jump.Request.pixel_x, jump.Request.pixel_z)));
        AssertServerAgrees(game);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void An_exit_leads_to_the_peaks_and_a_route_from_there_to_the_elder()
    {
        const int valley = 10101;
        const int peaks = 10102;
        const int elder = 801010001;
        using var game = EnterEmptyVillage();
        var talks = TestWorld.Record(ActorEvents.SHOW_NPC_TALK);
        game.PutAt(8200, 10300);

        // Something to see on each side: the monsters graze at the very edge of sight.
        game.OnServer(
            (World world) =>
            {
                const int jadeHerb = 801020001;
                foreach (var zone in world.Zones.Values)
                {
                    // Adds a herb at the safe place of each zone, so the comparison of sights has
                    // something to find on both maps.
                    zone.Add(new Plant(zone, jadeHerb, zone.SafePlace));
                }
            }
        );

        game.TapAt(8200, 10800);
        // The scene id alone is not enough, as the world must have been entered as well.
        game.Host.RunUntil(() => PlayerData.getInstance().data.scene_id == peaks && game.IsInWorld);
        game.Host.Run(1);
        Near.Point(3300, 2650, game.Role.currentPoint);
        AssertSeesWhatTheServerShows(game);

        WorldMapUtil.moveTo(valley, 0, 0, 0, elder, AnKind.NPC, null, 0);
        // The route crosses from one map to the other, hence the longer limit.
        game.Host.RunUntil(() => talks.Count > 0, seconds: 60);
        game.Host.Run(0.5);
        Assert.Equal([NumberText.of(elder)], talks);
        Near.Point(6200, 4150, game.Role.currentPoint, 210);
        Assert.Equal(valley, game.FromWorld(player => player.Zone.Id));
        AssertServerAgrees(game);
        AssertSeesWhatTheServerShows(game);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void A_knock_back_on_the_way_to_the_elder_leaves_the_dialogue_closed_until_the_role_is_there()
    {
        const int elder = 801010001;
        const float knockBack = 400;
        using var game = EnterEmptyVillage();
        var talks = TestWorld.Record(ActorEvents.SHOW_NPC_TALK);
        game.PutAt(6400, 5200);

        WorldMapUtil.moveTo(10101, 0, 0, 0, elder, AnKind.NPC, null, 0);
        // Long enough to be on the way, too short to arrive.
        game.Host.Run(0.6);
        var elderAt = TestWorld.Actor<NpcPlayer>(elder).currentPoint;
        game.OnWorld(player =>
            player.Dart(
                player.Zone.Ground.Reach(player.Position, player.Position.Toward(elderAt, -knockBack)),
                player.Zone.Entities.First(entity => entity != player)
            )
        );
        game.Host.Run(1);
        // A dialogue by now would mean that the interrupted walk had been taken for an arrival.
        Assert.Empty(talks);
        Assert.False(game.IsOpen("Lua_TalkWindow"));

        game.Host.RunUntil(() => game.IsOpen("Lua_TalkWindow"), seconds: 5);
        Assert.Equal([NumberText.of(elder)], talks);
        Near.Point(elderAt.X, elderAt.Z, game.Role.currentPoint, 210);
        AssertServerAgrees(game);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void A_rider_sits_on_the_deer_and_is_faster()
    {
        using var game = EnterEmptyVillage();

        game.Click("icon_ride");
        game.Host.RunUntil(() => TestWorld.ParentOf(game.Role.avatar) == "mount_point");
        // About 800 units in a second when mounted, against about 500 on foot below.
        Assert.InRange(CoveredInASecond(6400, 5200), 780, 820);

        game.Click("icon_ride");
        // The avatar may be null for a while, so the wait asks for a body that is there and no
        // longer on the mount.
        game.Host.RunUntil(() => game.Role.avatar is { } body && TestWorld.ParentOf(body) != "mount_point");
        Assert.InRange(CoveredInASecond(6400, 3700), 480, 520);
        game.AssertNoErrors();

        float CoveredInASecond(int x, int z)
        {
            var start = game.Role.currentPoint;
            WorldMapUtil.moveToPos(x, 100, z, 0);
            game.Host.Run(1);
            var covered = game.Role.currentPoint.groundDistanceTo(start);
            // Lets the walk go on before the next click; the distance has already been measured.
            game.Host.Run(3);
            return covered;
        }
    }

    [IsolatedFact]
    public void Walking_up_to_a_drop_picks_it_up_and_tapping_a_herb_gathers_it()
    {
        const int tusk = 1003;
        const int jadeHerb = 801020001;
        using var game = EnterEmptyVillage();
        var drop = game.FromWorld(player => player.Zone.Add(new Drop(player, tusk, new Vector3(6400, 100, 4300))));
        var herb = game.FromWorld(player =>
            player.Zone.Add(new Plant(player.Zone, jadeHerb, new Vector3(6700, 100, 3900)))
        );
        game.Host.Run(1);
        // The client must know the drop first, or its absence later would not show that it was
        // picked up.
        Assert.NotNull(ThingUtil.find<DropItemThing>(drop.Id));

        game.TapAt(6400, 4300);
        game.Host.Run(2);
        Assert.Null(ThingUtil.find<DropItemThing>(drop.Id));

        // The herb can be tapped once its avatar has loaded.
        game.Host.RunUntil(() => ThingUtil.find<AnimalPlayer>(herb.Id)?.avatar is not null);
        game.TapAt(6700, 3900, above: 40);
        game.Host.RunUntil(() => game.Role.curAction == AnConst.COLLECT, seconds: 3);
        game.Host.Run(3);
        Assert.Null(ThingUtil.find<AnimalPlayer>(herb.Id));
        Assert.Equal(AnConst.STAND, game.Role.curAction);
        // One of each and nothing else, so neither was credited twice.
        Assert.Equal(
            [(tusk, 1), (herb.Item, 1)],
            game.FromWorld(player => player.Role.Bag.Select(slot => (slot.Key, slot.Value)).ToList())
        );
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void Two_clients_see_each_other_move_and_leave()
    {
        using var game = EnterEmptyVillage();
        long otherId;
        using (var other = new SecondClient(game, "Visitor"))
        {
            // The lambda works on the visitor's own role and GlobalVar. Being static, it captures
            // nothing: the goal goes in as an argument and the role id comes back as the result.
            otherId = other.Ask(
                new Vector3(6800, 100, 3900),
                static (_, goal) =>
                {
                    ThingUtil.ownRole?.moveTo(goal, null);
                    return GlobalVar.roleId;
                }
            );
            game.TapAt(6100, 3800);
            // Steps both clients in turn, so that they walk at the same time and hear of each
            // other on the way.
            for (var step = 0; step < 100; step++)
            {
                game.Host.Step();
                other.Step();
            }

            var visitor = TestWorld.Actor<UserPlayer>(otherId);
            Assert.Equal("Visitor", visitor.data?.nickname);
            Near.Point(6800, 3900, visitor.currentPoint, 5);
            Near.Point(
                6100,
                3800,
                other.Ask(GlobalVar.roleId, static (_, id) => TestWorld.Actor<UserPlayer>(id).currentPoint),
                15
            );
            Assert.Empty(other.Ask(0, static (visitor, _) => visitor.Host.Errors));
        }

        // The end of the using block has disposed of the visitor, so its role must now vanish
        // here; otherId is declared outside the block for this.
        game.Host.RunUntil(() => ThingUtil.find<UserPlayer>(otherId) is null);
        game.AssertNoErrors();
    }

    /// <summary>
    /// A server that does not filter names may give a role's name markup: the role list and the corner of the screen
    /// print it as it stands.
    /// </summary>
    [IsolatedFact]
    public void A_name_from_the_server_prints_as_it_stands()
    {
        const string name = "[FF0000]GM[-]";
        using var game = new TestGame();
        game.AddRole(name);
        game.LogIn();
        game.EnterServer();
        game.WaitFor<SelectRoleWindow>(window => window.selectRoleData is not null);
        AssertShown();

        game.Click("createStartBtn");
        game.WaitForWorld();
        AssertShown();
        game.AssertNoErrors();

        // A text counts when stripping its markup leaves the whole name, brackets included. Had
        // the name been taken as markup, its tags would be missing.
        void AssertShown() =>
            game.Host.RunUntil(() => game.Texts.Exists(text => Markup.Strip(text) == name), description: name);
    }

    /// <summary>Without the strollers, one of whom might step between a finger and the ground.</summary>
    private static TestGame EnterEmptyVillage()
    {
        var game = new TestGame();
        // Comes before EnterWorld, so the client's own player is not among those removed. ToList
        // makes a copy, as vanishing may change Players during the loop.
        game.OnServer((World world) => world.Players.ToList().ForEach(stroller => stroller.Vanish()));
        game.EnterWorld();
        game.KeepInStep();
        game.Host.Run(1);
        return game;
    }

    private static void AssertServerAgrees(TestGame game)
    {
        var position = game.FromWorld(player => player.Position);
        // The tolerance of 80 units is about 0.16 seconds of walking at 500 units a second, which
        // leaves room for a report still on its way.
        Near.Point(position.X, position.Z, game.Role.currentPoint, 80);
    }

    private static void AssertSeesWhatTheServerShows(TestGame game)
    {
        var entities = game.FromServer(
            (World world) =>
                world.Zones.Values.SelectMany(zone => zone.Entities).Where(entity => entity is not Player).ToList()
        );
        // Both sides filter the same list, so they compare in the same order. An entity fails the
        // test if it is in the server's sight and missing on the client, or the other way round.
        var shown = game.FromWorld(player => entities.FindAll(player.Sight.Holds));
        Assert.NotEmpty(shown);
        Assert.Equal(shown, entities.Where(entity => ThingUtil.instance.getThingById(entity.Id) is not null));
    }
}
