/*
 * Runs actors in a TestWorld and checks their bodies, worn items, mounts, positions and registry
 * entries. A test adds actors, changes a setting, record or server state, lets time pass, and then
 * looks at the result. Bodies load over time, so a test that needs one waits with Embodied or
 * RunUntil, while Host.Step and Host.Run advance by ticks and seconds. The display settings sit in
 * the PlayerData singleton and decide which bodies and items appear, so the moment at which a test
 * sets them matters.
 */
using Jadepath.Isolation;
using Proto;
using static Jadepath.Client.Tests.TestWorld;

namespace Jadepath.Client.Tests;

/// <summary>
/// What any actor does: bodies that come and go, turning, jumping, riding, and the registry that holds them.
/// </summary>
public sealed class ViewTests
{
    /// <summary>
    /// Stands in for the scripts' head widgets and logs each call by name. The check for kind 3
    /// keeps other actors, such as the player's own role, out of the log. setPlayer has to come
    /// first, because the logging functions read self.actor.
    /// </summary>
    private const string HeadWidgets = """
        calls = {}
        Lua_ThingTableGen = { genPlayerTable = function(kind)
          local widgets = { headContainer = Engine.SceneObject("head") }
          function widgets:setPlayer(actor) self.actor = actor end
          for _, name in ipairs { "initData", "loadBodyComplete", "clearRes", "dispose", "updateHpBar" } do
            widgets[name] = function(self) if self.actor.data.kind == 3 then calls[#calls + 1] = name end end
          end
          return widgets
        end }
        """;

    [IsolatedFact]
    public void A_body_exists_only_on_screen_and_the_scripts_hear_of_each_change()
    {
        using var world = new TestWorld(script: HeadWidgets);
        // With room for no monster the boar gets no body, which lets the test see what happens
        // before one is allowed.
        PlayerData.getInstance().setSettingValue(SettingDefine.SHOW_MONSTER_NUM, 0);
        var boar = world.AddMonster(200);
        world.Host.Run(0.5);
        PlayerData.getInstance().setSettingValue(SettingDefine.SHOW_MONSTER_NUM, 1);
        world.Embodied(boar);
        world.SetHp(200, 50);
        // The head container is turned like the camera, so it faces the viewer.
        Assert.Equal(
            Camera.Main?.Transform.Rotation,
            boar.playerLuaTable?.Get<SceneObject>("headContainer")?.Transform.Rotation
        );

        // Moving the camera away costs the boar its body, while the own role keeps its own.
        world.LookDownFrom(new Vector3(500, 20, 0));
        world.Host.Step();
        Assert.Equal((null, true), (boar.avatar, world.Role.avatar != null));
        world.Things.removeThing(200);

        // The first "loadBodyComplete" is the name plate alone, while the setting hides the body.
        Assert.Equal(
            "initData loadBodyComplete loadBodyComplete updateHpBar clearRes dispose",
            world.Lua.Evaluate<string>("return table.concat(calls, ' ')")
        );
    }

    [IsolatedFact]
    public void Only_the_nearest_players_keep_their_bodies_and_their_pets()
    {
        using var world = new TestWorld();
        // One body is allowed for three candidates. The offset of 65536 squares to 2^32, which
        // would wrap to 0 in 32 bits and make the farthest player look like the nearest.
        PlayerData.getInstance().setSettingValue(SettingDefine.SHOW_PLAYER_NUM, 1);

        // So far off that the squared distance does not fit 32 bits.
        world.AddPlayer(100, x: 500 + 65536, z: 500);
        var far = world.AddPlayer(101, x: 2000);
        var near = world.AddPlayer(102, x: 900);
        // The second argument is the owner: a pet has a body only while its owner has one.
        var (farPet, nearPet) = (world.AddBeast(301, 101), world.AddBeast(302, 102));
        world.Embodied(near);
        world.Embodied(nearPet);
        Assert.Equal((null, null), (far.avatar, farPet.avatar));
        // Without a body the player still keeps its collider.
        Assert.NotNull(far.boxCollider);

        // Hiding switches the roots off, the pet's along with its owner's, and leaves both in the
        // registry.
        world.Things.hidePlayer(102);
        Assert.Equal((false, false), (near.root?.Active, nearPet.root?.Active));
        world.Things.showPlayer(102);
        // Unlike hiding, this setting takes the pet's body away altogether.
        PlayerData.getInstance().setSettingValue(SettingDefine.SHIELD_OTHER_PET, 1);
        world.Host.Step();
        Assert.Equal((true, null), (near.avatar?.ActiveInTree, nearPet.avatar));
    }

    [IsolatedFact]
    public void Hiding_own_effects_applies_once_the_setting_rests_and_keeps_the_head_dress()
    {
        using var world = new TestWorld();
        (world.Data.wingId, world.Data.fashionHeadId) = (40, 60);
        world.Role.showAllPutOn();
        PlayerData.getInstance().setSettingValue(SettingDefine.SHIELD_MYEFFECT, 1);

        // Each event restarts the wait. Ten of them, 0.1 seconds apart, hold the change back for a
        // whole second, longer than the 0.6 seconds of quiet that suffice afterwards.
        for (var i = 0; i < 10; i++)
        {
            MsgUtil.callFunc(ActorEvents.UPDATE_SHIELD);
            world.Host.Run(0.1);
        }

        Assert.NotNull(world.Role.getPutOn(MpData.WING));
        world.Host.Run(0.6);
        Assert.Null(world.Role.getPutOn(MpData.WING));
        Assert.NotNull(world.Role.getPutOn(MpData.FASHIN_HEAD));
    }

    [IsolatedFact]
    public void Every_new_body_and_revival_wears_only_what_the_display_settings_let_show()
    {
        using var world = new TestWorld();
        // The assertion on player 100 shows that this setting covers other players' wings as well
        // as their pets.
        PlayerData.getInstance().setSettingValue(SettingDefine.SHIELD_OTHER_PET, 1);
        PlayerData.getInstance().setSettingValue(SettingDefine.SHIELD_MYEFFECT, 1);
        (world.Data.wingId, world.Data.fashionHeadId) = (40, 60);
        var player = world.AddPlayer(100, change: entry => entry.shape_info.wing = 40);
        var role = world.Role;
        // Forgetting the url and loading again gives the role a new body, so the settings are
        // tested on dressing and not on a later update.
        role.resetBodyUrl();
        role.loadBody();

        world.Embodied(player);
        world.Embodied(role);
        Assert.Null(player.getPutOn(MpData.WING));
        Assert.Equal((null, true), (role.getPutOn(MpData.WING), role.getPutOn(MpData.FASHIN_HEAD) != null));

        // Death and revival dress the actor again, and the wing must not slip back in.
        world.SetHp(100, 0);
        world.SetHp(100, 80);
        Assert.Equal((AnConst.STAND, null), (player.curAction, player.getPutOn(MpData.WING)));

        // The settings are for the world: the role shown in a window, or a stranger's look, wears everything.
        foreach (var shownId in new[] { OwnId, 0 })
        {
            // The same wing that was hidden on both actors above must show on this figure, even
            // when it carries the own role's id.
            var figure = new UsData
            {
                roleId = shownId,
                kind = AnKind.PLAYER,
                IsUI = true,
                mustShow = true,
                noDelay = true,
                hp = 1,
                career = RoleDefine.SABER,
                gender = RoleDefine.MALE,
                wingId = 40,
            };
            var model = world.Embodied(new UserPlayer { data = figure });
            Assert.NotNull(model.getPutOn(MpData.WING));
            // This figure was created directly and not added to the world, so the test has to
            // dispose of it.
            model.dispose();
        }
    }

    [IsolatedFact]
    public void A_gradual_turn_takes_the_short_way_and_any_direction_is_brought_into_range()
    {
        using var world = new TestWorld();
        var role = world.Role;
        // From 170 to -170 is 20 degrees across the seam at 180, against 340 the other way; from
        // -175 to 176 is 9 against 351.
        foreach (var (from, to, ticks) in new[] { (170, 178, 2), (170, -170, 2), (-175, 176, 2), (0, 90, 7) })
        {
            role.direction = from;
            // The aim lies half a degree further from zero than the whole number expected, so a
            // small rounding error in the vector cannot turn 178 into 177.
            role.faceTarget(Start + Facing.toVector(to + 0.5f * Math.Sign(to)) * 100, frame: true);
            world.Host.Step(ticks);
            Assert.Equal(to, role.direction);
        }

        // Whole turns are taken off: 190 becomes -170, and 3,600,045 is ten thousand turns plus
        // 45. Both -180 and 180 are kept as they are. Infinity and NaN are ignored, so they show
        // the 45 left by the entry before them; the order of the list matters.
        foreach (
            var (given, kept) in new[]
            {
                (190f, -170),
                (-540, -180),
                (180, 180),
                (3_600_045, 45),
                (float.PositiveInfinity, 45),
                (float.NaN, 45),
            }
        )
        {
            role.direction = given;
            Assert.Equal((kept, kept), (role.direction, world.Data.dir));
        }
    }

    [IsolatedFact]
    public void A_long_tick_passes_several_corners_and_a_path_to_where_one_stands_is_ignored()
    {
        using var world = new TestWorld();
        var boar = world.AddMonster(200, x: 0, z: 0);

        // Three legs of 10 and then 20 along the last one make 50 units in a single tick of 0.1
        // seconds, which ends at (20, 30) with the corners used up.
        boar.walking([new(10, 0, 0), new(10, 0, 10), new(20, 0, 10), new(20, 0, 500)]);
        boar.frameScript(0.1f);
        // This target is one unit from where the boar now stands, so the old path to 500 must
        // remain.
        boar.walking([new(20, 0, 31)]);

        Near.Point(20, 30, boar.currentPoint, 0.01f);
        Assert.Equal([new Vector3(20, 0, 500)], boar.walkingPath);
    }

    [IsolatedFact]
    public void A_jump_that_gravity_cannot_complete_lands_at_once_and_one_set_of_actions_will_do()
    {
        using var world = new TestWorld();
        var boar = world.Embodied(world.AddMonster(200));
        Assert.Equal(1145.4f, JumpArc.plan(Vector3.Zero, 300, 300, 100, 2000).speed, 0.1f);

        // Neither zero nor negative gravity can bring the jumper down. The second target differs
        // from the first, so a jump that did nothing would be noticed.
        foreach (var (gravity, x) in new[] { (0, 1000), (-100, 1100) })
        {
            boar.jumpTo(new Vector3(x, 50, 500), 100, gravity, -1, false, fromJumpPoint: true, true, AnConst.STAND);
            world.Host.Step();
            Assert.Equal((new Vector3(x, 50, 500), false, 1), (boar.currentPoint, boar.isJumping(), boar.jumpActIndex));
        }
    }

    [IsolatedFact]
    public void A_jump_to_a_node_ends_on_the_node_however_it_ends()
    {
        using var world = new TestWorld();
        var role = world.Role;
        var raft = new SceneObject("raft").Transform;
        // A jump may be cut short by the client, cut short by a server message, or run to its end.
        Action[] endings = [role.cancelJumpAndRushActions, () => world.Push(50400201), () => world.Host.Run(1.5)];
        foreach (var (i, end) in endings.Index())
        {
            // Takes the role off the raft again, so that each round starts with a real jump.
            role.resetRoot(null, default, default, default, isRoot: true);
            // The raft moves by one each round, so a position left over from the last round fails.
            raft.Position = new Vector3(10 + i, 0, 10);
            role.jumpTo(raft, 0, 900, 1800, -1, false, false, false, AnConst.STAND);
            // Far enough to be in the air, but short of the landing, when the ending strikes.
            world.Host.Run(0.2);
            end();
            Near.Point(10 + i, 10, role.root?.Transform.Position ?? default, 0.01f);
        }

        // The role is attached to the raft and not merely placed at the same spot.
        Assert.Equal("raft", ParentOf(role.root));
    }

    [IsolatedFact]
    public void A_rider_leaves_the_saddle_to_jump_and_to_fight()
    {
        using var world = new TestWorld();
        var rider = world.AddPlayer(100, change: entry => entry.shape_info.mount_shape = 50);
        // The mount loads apart from the rider, so being in the saddle is the sign that both are
        // ready.
        world.Host.RunUntil(() => ParentOf(rider.avatar) == "saddle");
        var horse = rider.mount?.model;

        rider.walking([new(900, 0, 2000)]);
        world.Host.Step();
        // Rider and horse play the same step under different numbers, 20000 apart, like the
        // actOffset that a hanger gives.
        Assert.Equal((20001, 1), (ActionOf(rider.avatar), ActionOf(horse)));
        Assert.Equal(1, horse?.Transform.Forward.Z ?? 0, 0.001);

        rider.jumpFromData(new JumpVO { targetPoint = Start });
        // For the jump the body goes back under the actor's own root, named by its id, and the
        // horse is only switched off, ready for the landing.
        Assert.Equal(("100", false), (ParentOf(rider.avatar), horse?.Active));
        world.Host.Run(1.5);
        Assert.Equal(("saddle", 20000), (ParentOf(rider.avatar), ActionOf(rider.avatar)));

        world.Report(100, FightConst.FIGHT_STATE, 1);
        // The fighting action carries no riding offset, so the rider must be out of the saddle by
        // then.
        Assert.Equal(("100", 4000), (ParentOf(rider.avatar), ActionOf(rider.avatar)));
    }

    [IsolatedFact]
    public void A_swimmer_wears_the_swimsuit_and_nothing_else()
    {
        using var world = new TestWorld(WorldContent.Lake);

        var swimmer = world.Embodied(
            world.AddPlayer(
                100,
                change: entry =>
                    entry.shape_info = new()
                    {
                        weapon = 11,
                        mount_shape = 50,
                        wing = 40,
                        fairy_id = 50,
                    }
            )
        );

        Assert.Equal(("beast", 30000), (swimmer.data?.srcCid, ActionOf(swimmer.avatar)));
        // Weapon, mount and wing were all sent by the server, yet none is created in the water.
        Assert.Equal((0, null, null), (swimmer.heldWeapons.Count, swimmer.mount, swimmer.getPutOn(MpData.WING)));
        // The fairy would show up here as a further id.
        Assert.Equal([OwnId, 100], world.Things.getThingIds());
    }

    [IsolatedFact]
    public void The_registry_survives_callbacks_that_remove_and_keeps_made_up_ids_in_their_ranges()
    {
        using var world = new TestWorld();
        var map = new ThingMap();
        // Adding 2 a second time replaces the first and moves it to the end, hence the order 1, 3,
        // 2 below.
        Array.ForEach([1, 2, 3, 2], id => map.add(new ThingPlayer { data = new ThingData { roleId = id } }));
        List<long> seen = [];

        map.eachValue(thing =>
        {
            seen.Add(thing.roleId);
            // Removing the current thing must neither break the walk nor skip the next one.
            map.remove(thing);
        });

        Assert.Equal([1, 3, 2], seen);
        // Handing out and returning 10,000 ids must not push the counter out of its range: the
        // next circle gets 60000.
        for (var i = 0; i < 10_000; i++)
        {
            world.Things.removeThing(world.Things.addWarnEffect(Start, 1, 1, 1, 1, null, null, null, null));
        }

        const string Circle =
            "return ThingUtil.instance:addWarnEffect { px = 1.5, py = 0, pz = 0, outsideR = 9, insideR = 9, speed = 1, lt = ";
        Assert.Equal(60000, world.Lua.Evaluate<ThingPlayer?>(Circle + "2 }")?.roleId);
        // A duration that is not a number gives the script nil and creates no circle.
        Assert.Null(world.Lua.Evaluate<ThingPlayer?>(Circle + "'long' }"));
        // Without a suitable target these queries answer 0 or false and do not throw.
        Assert.Equal(
            (0, false, 0),
            (world.Things.findTarget(true), world.Things.isTargetSuit(1, true), world.Things.getFairyPickUpRage(1))
        );
    }

    [IsolatedFact]
    public void A_cancelled_jump_or_flight_leaves_nothing_behind()
    {
        // Gives the left-hand jump effect a row to load, so that there is something to clean up.
        using var world = new TestWorld(script: "tables.playerHanger.u1_jump1_left = tables.playerHanger.sparkle");
        var role = world.Role;
        role.jumpFromData(new JumpVO { targetPoint = new Vector3(900, 0, 900) });
        Assert.True(role.hasHangerEffect(PlayerEffect.JUMP_LEFT_HAND_EFFECT));
        role.cancelJumpAndRushActions();
        Assert.False(role.hasHangerEffect(PlayerEffect.JUMP_LEFT_HAND_EFFECT));

        // If anything of this ten-second flight outlived the cancel, the role would still be held
        // when the half-second flight is over.
        role.blowFly(10, AnConst.FLY_ACT, 1);
        role.cancelJumpAndRushActions();
        role.blowFly(0.5f, AnConst.FLY_ACT, 1);
        world.Host.Run(0.6);
        Assert.True(role.roleCanMove());
    }

    [IsolatedFact]
    public void A_body_that_is_replaced_while_it_loads_comes_only_once()
    {
        using var world = new TestWorld();
        var bodies = 0;
        // Counts the bodies that are reported as complete.
        world.Role.loadBodyCompleteCallBack = () => bodies++;

        foreach (var clothes in new[] { 20, 21 })
        {
            world.Data.clothes_id = clothes;
            // No tick passes between the two rounds, so the second request overtakes the first
            // while that is still under way.
            world.Role.resetBodyUrl();
            world.Role.loadBody();
        }

        world.Embodied(world.Role);
        // Leaves time for the abandoned load to arrive late and be counted.
        world.Host.Run(1);
        Assert.Equal(1, bodies);
    }

    [IsolatedFact]
    public void A_body_whose_url_is_forgotten_while_it_loads_is_asked_for_again()
    {
        using var world = new TestWorld();
        var boar = world.AddMonster(200);
        // The url has to be dropped in the middle of loading; before or after that, the case would
        // not arise.
        world.Host.RunUntil(() => boar.loadState == BodyState.Loading);

        boar.resetBodyUrl();

        // No one calls loadBody here, so the actor has to ask again by itself within two seconds.
        world.Host.RunUntil(() => boar.avatar != null, seconds: 2);
    }

    [IsolatedFact]
    public void Removing_an_actor_that_has_been_replaced_leaves_its_successor()
    {
        using var world = new TestWorld();
        var old = world.AddBeast(300, OwnId);
        // The same id pushes the first beast out of the registry, though the test still holds it.
        var successor = world.AddBeast(300, OwnId);

        // Both beasts carry the id 300, so removal has to compare the object itself; going by id
        // would take the successor.
        world.Things.removeThing(old);

        Assert.Same(successor, world.Things.getThingById(300));
        Assert.Equal([OwnId, 300], world.Things.getThingIds());
    }
}
