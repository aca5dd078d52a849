/*
 * Drives the own role through a simulated world and checks where it ends up, which events it
 * raises and what it asks of the server. Each test builds one TestWorld, then gives the role an
 * order or pushes a server message, lets time pass with Run, RunUntil, Step or Steer, and reads
 * the result. The actors and several managers are reached through static calls, so the world has
 * to exist before they are used. Server.Take hands a request over only once, so each call sees
 * what has been sent since the call before.
 */
using Jadepath.Isolation;
using Proto;
using static Jadepath.Client.Tests.TestWorld;

namespace Jadepath.Client.Tests;

/// <summary>The own role among a map's fixtures: NPCs, exits, jump points, walls, drops and things to gather.</summary>
public sealed class ErrandTests
{
    /// <summary>
    /// The id of the village's NPC. Recorded events carry it as text, so a talk with it shows up as
    /// "9".
    /// </summary>
    private const long Elder = 9;
    /// <summary>
    /// The thing to be gathered is a monster that each gathering test adds under this id.
    /// </summary>
    private const long Herb = 200;

    [IsolatedFact]
    public void A_map_gets_its_fixtures_under_ids_that_do_not_clash()
    {
        // No time is run before the first check, so the fixtures have to be there as soon as the
        // world is built.
        using var world = new TestWorld(WorldContent.Village);

        // Two effects, four markers on the circle, and on the quad one for each short edge and two for each long one.
        long[] effects = [.. Enumerable.Range(70000, 2 + 4 + 6).Select(id => (long)id)];
        // The order counts as well as the ids: 70000 and 70001 come before the wall 77, the ten
        // markers 70002 to 70011 after it.
        Assert.Equal(
            [OwnId, Elder, 50000, 50001, 80001, 80002, 80003, .. effects[..2], 77, .. effects[2..]],
            world.Things.getThingIds()
        );
        // The first id after the two effects, and so the first marker on the circle.
        Near.Point(500, 2700, Actor<SceneEffect>(70002).currentPoint);
        Assert.Equal(3.1f, world.Embodied(Actor<SceneEffect>(70000)).currentShowPoint.Y, 0.001f);
        Assert.Equal("Peak", Actor<ExitPlayer>(50001).data?.nickname);

        var elder = Actor<NpcPlayer>(Elder);
        // The effect is set before clearRes, so it has to be found on the body that the NPC has
        // afterwards.
        elder.taskEffect = 2;
        elder.clearRes();
        Assert.True(world.Embodied(elder).hasHangerEffect(PlayerEffect.NPC_TASK_HEAD_EFFECT));
    }

    [IsolatedFact]
    public void Walking_to_talk_stops_short_and_both_turn_the_short_way()
    {
        using var world = new TestWorld(WorldContent.Village);
        var talks = Record(ActorEvents.SHOW_NPC_TALK);
        var elder = Actor<NpcPlayer>(Elder);

        world.Role.moveTo(elder, new TalkArriveAction(Elder));
        // Stops at the first talk event, or after three seconds. The further steps let both actors
        // finish turning, and would also reveal a second event.
        world.Host.RunUntil(() => talks.Count > 0, seconds: 3);
        world.Host.Step(3);

        Assert.Equal(["9"], talks);
        Near.Point(1300, 500, world.Role.currentPoint, 10);
        // 180 and -180 are the same heading, so the sign is dropped.
        Assert.Equal(180, MathF.Abs(elder.direction));
    }

    [IsolatedFact]
    public void A_knock_back_on_the_way_to_talk_is_no_arrival_and_the_walk_goes_on()
    {
        using var world = new TestWorld(WorldContent.Village);
        var talks = Record(ActorEvents.SHOW_NPC_TALK);
        var ends = Record(EventsDefine.MOVE_END);
        world.Role.moveTo(Actor<NpcPlayer>(Elder), new TalkArriveAction(Elder));
        world.Host.Run(0.5);

        // Comes half a second into the walk. Landing must neither set off the talk nor drop the
        // action, because no new order is given and the role has to walk on by itself.
        KnockBack(500, 900);
        world.Host.Run(0.6);
        Assert.Empty(talks);
        Assert.IsType<TalkArriveAction>(world.Role.actionVo);

        world.Host.RunUntil(() => talks.Count > 0, seconds: 3);
        Assert.Equal(["9"], talks);
        // Neither the landing nor the arrival at the NPC may raise MOVE_END. The same list is
        // checked again after the stop below.
        Assert.Empty(ends);
        Assert.InRange(world.Role.currentPoint.groundDistanceTo(Actor<NpcPlayer>(Elder).currentPoint), 150, 200);

        // Stopped while knocked back, the role stays where it lands.
        world.Role.moveTo(Start, null);
        world.Host.Run(0.5);
        // No time passes between this push and the stop order, so the stop meets a knock-back that
        // has only begun. The role must still reach 900, 900, and not walk on to its old target.
        KnockBack(900, 900);
        MsgUtil.callFunc(ActorEvents.PLAYER_STOP_WALK);
        world.Host.Run(1);
        Near.Point(900, 900, world.Role.currentPoint);
        Assert.Empty(ends);

        // The server names the landing point. The attacker 200 is not among the things of this
        // map, so the push has to work without one.
        void KnockBack(int x, int z) =>
            world.Push(
                new Proto80400225
                {
                    mover_id = OwnId,
                    attack_id = 200,
                    pixel_x = x,
                    pixel_z = z,
                }
            );
    }

    [IsolatedFact]
    public void A_route_to_the_island_bounces_over_the_jump_point_and_goes_on()
    {
        using var world = new TestWorld(WorldContent.Village);
        var done = Record(ActorEvents.MOVE_COMPLETE);

        // The target lies beyond the last landing point at x 4500, so the role can be there only
        // if it walks on after the jumps.
        world.Role.moveTo(new Vector3(4800, 0, 800), new MoveCompleteCallBackAction(5));
        world.Host.RunUntil(() => done.Count > 0, seconds: 12);

        Near.Point(4800, 800, world.Role.currentPoint);
        // A route reports its crossing once, with the final landing point, unlike a role that
        // steps on the jump point by the stick and reports each jump.
        var jump = Assert.Single(world.Server.Take<Proto10400113>());
        Assert.Equal((1, 4500), (jump.action_type, jump.pixel_x));
    }

    [IsolatedFact]
    public void Stepping_on_a_jump_point_reports_every_jump_but_an_escort_keeps_the_role_down()
    {
        using var world = new TestWorld(WorldContent.Village);
        world.Role.setPosPoint(new Vector3(2550, 0, 500));
        // With an escort, the same push of the stick that later starts the jumps must leave the
        // role walking.
        world.Data.escort_id = 1;
        world.Steer(1, 0, 0.2);
        Assert.False(world.Role.isJumping());

        world.Data.escort_id = 0;
        world.Steer(1, 0, 0.1);
        MsgUtil.callFunc(EventsDefine.JOYSTICK_STOP_MOVE);
        // Clears the role's action but spares the jump. Together with the released stick, this
        // shows that the chain of jumps needs no further input.
        world.Role.clearAction(notJump: true);
        world.Host.RunUntil(() => !world.Role.isJumping(), seconds: 5);

        Near.Point(4500, 500, world.Role.currentPoint);
        // One report for each landing, in order: 3300, 3700 and 4500.
        Assert.Equal([3300, 3700, 4500], world.Server.Take<Proto10400113>().Select(jump => jump.pixel_x));
    }

    [IsolatedFact]
    public void An_exit_asks_for_the_next_map_and_a_waiting_chain_survives_the_change()
    {
        using var world = new TestWorld(WorldContent.Village);
        var changes = Record(EventsDefine.SCENE_CHANGE);
        var done = Record(ActorEvents.MOVE_COMPLETE);
        // Places the role on the exit that is closed to it, which must not send a request.
        world.Role.setPosPoint(new Vector3(200, 0, 200));
        Assert.Empty(world.Server.Take<Proto10400111>());

        // The outer action waits for the Meadow map and holds the inner one, which raises
        // MOVE_COMPLETE when it is run.
        var wait = new WaitArriveAction(WorldContent.Meadow, new MoveCompleteCallBackAction(5));
        world.Role.moveTo(new Vector3(500, 0, 1200), wait);
        world.Host.Run(3);
        var request = Assert.Single(world.Server.Take<Proto10400111>());
        Assert.Equal((1, 700, 800, 1), (request.scene_id, request.pixel_x, request.pixel_z, request.type));

        // On the next map this spot is open ground.
        world.Push(
            new Proto50400110
            {
                scene_id = 1,
                pixel_x = 500,
                pixel_z = 1200,
            }
        );
        // The role now stands at the coordinates of the exit it has just used. They must not count
        // as an exit on the new map.
        Assert.Empty(world.Server.Take<Proto10400111>());
        Assert.Equal((1, 2, 1), (world.Data.scene_id, world.Data.last_scene, changes.Count));
        Assert.Empty(done);
        // Runs by hand what is left of the chain. If the change of map had lost it, nothing would
        // happen here and the next check would find no event.
        world.Role.actionVo?.exce(world.Role);
        Assert.Single(done);
    }

    [IsolatedFact]
    public void A_change_within_the_scene_keeps_the_fixtures_and_a_mirror_map_clears_them()
    {
        using var world = new TestWorld(WorldContent.Village, "function c_start(task) started = task end");
        var changes = Record(EventsDefine.SCENE_CHANGE);
        world.AddMonster(200);
        MsgUtil.callFunc(ActorEvents.ADD_FOLLOW_JINGLING, new JingLingAddData { ownerId = OwnId, sharpId = 50 });
        // A follower's id is its owner's id plus 10,000,000,000, so this one becomes
        // 10,000,000,100.
        MsgUtil.callFunc(ActorEvents.ADD_FOLLOW_JINGLING, new JingLingAddData { ownerId = 100, sharpId = 50 });
        var before = world.Things.getThingIds().ToList();

        world.Push(
            new Proto50400110
            {
                scene_id = WorldContent.Village,
                pixel_x = 900,
                pixel_z = 900,
            }
        );
        // Except gives what has vanished: the monster and the other player's follower. Fixtures,
        // role and own follower have stayed.
        Assert.Equal([200, 10_000_000_100], before.Except(world.Things.getThingIds()));
        Near.Point(900, 900, world.Role.currentPoint);

        world.Push(
            new Proto50400110
            {
                scene_id = WorldContent.Mirror,
                pixel_x = 900,
                pixel_z = 900,
            }
        );
        Assert.Equal([OwnId, OwnId + 10_000_000_000], world.Things.getThingIds());
        // The variable is unset until c_start runs, so 0 shows that the script was called, and
        // with task 0.
        Assert.Equal(0, world.Lua.Evaluate<int?>("return started"));
        Assert.Empty(changes);
    }

    [IsolatedFact]
    public void A_wall_stops_paths_the_stick_and_jumps_until_it_is_cleared()
    {
        using var world = new TestWorld(WorldContent.Village);
        var beyond = new Vector3(2500, 0, 2800);
        world.Role.setPosPoint(new Vector3(2500, 0, 2200));

        world.Role.moveTo(beyond, null);
        world.Host.Run(2);
        world.Steer(0, 1, 0.5);
        MsgUtil.callFunc(EventsDefine.JOYSTICK_STOP_MOVE);
        // The path and then the stick end at the same place, short of the wall. A jump of 400 from
        // there would reach z 2776, so its target has to be cut back to where the role stands.
        Near.Point(2500, 2376, world.Role.currentPoint, 4);
        Near.Point(2500, 2376, world.Role.getJumpTargetPoint(400), 4);

        // The text is no wall id and has to be passed over. The second call names the wall 77, as
        // a double.
        MsgUtil.callFunc(ActorEvents.ADD_CLEAR_WALL, "the gate");
        MsgUtil.callFunc(ActorEvents.ADD_CLEAR_WALL, 77.0);
        world.Role.moveTo(beyond, null);
        world.Host.Run(1);
        Near.Point(2500, 2800, world.Role.currentPoint);
        // A missing root would fail here too: the wall's actor stays, with its object switched
        // off.
        Assert.False(Actor<WallPlayer>(77).root?.Active);
    }

    [IsolatedFact]
    public void Drops_in_reach_are_asked_for_when_free_and_given_up_after_sixty_tries()
    {
        using var world = new TestWorld(script: "free = 0; function c_getBagEmptySize() return free end");
        void Drop(long id, int item, int x, int protectedFor = -1) =>
            world.Push(
                new Proto80400112
                {
                    drop_id = id,
                    drop_type = 2,
                    item_id = item,
                    pixel_x = x,
                    pixel_z = 500,
                    left_protect_sec = protectedFor,
                }
            );
        // Requests may repeat while a drop lies there, so they are reduced to sorted, distinct
        // ids. Each call covers only its own stretch of time.
        IEnumerable<long> AskedWithin(double seconds)
        {
            world.Host.Run(seconds);
            return world.Server.Take<Proto10400002>().Select(request => request.drop_id).Distinct().Order();
        }

        Drop(1, item: 31, x: 600);
        Drop(2, item: 30, x: 600);
        Drop(3, item: 31, x: 800);
        Drop(4, item: 31, x: 600, protectedFor: 2);
        // With a full bag only drop 1 is asked for: item 30 needs a free place, drop 3 is out of
        // reach and drop 4 is still protected.
        Assert.Equal([1], AskedWithin(1));
        world.Lua.Run("free = 1", "test");
        Assert.Equal([1, 2, 4], AskedWithin(3));

        // Brings the total to 30 seconds without an answer from the server. Drops 1, 2 and 4 are
        // given up and removed, while 3 still lies out of reach.
        world.Host.Run(26);
        Assert.Equal([OwnId, 3], world.Things.getThingIds());
    }

    [IsolatedFact]
    public void Gathering_is_asked_for_accepted_finished_and_ended_by_the_server()
    {
        using var world = new TestWorld();
        world.Role.moveTo(world.AddMonster(Herb, row: 3), new CollectArriveAction(Herb));
        world.Host.Run(1);
        // Arriving has already sent the request. Asking again before the answer must not send
        // another.
        world.Role.startCollect(Herb);
        Assert.Equal(Herb, Assert.Single(world.Server.Take<Proto10400010>()).id);

        world.Push(new Proto50400010 { gather_good_id = Herb });
        Assert.Equal(AnConst.COLLECT, world.Role.curAction);
        // Only the second text is the id of the gathered thing, so a single request to finish may
        // go out.
        MsgUtil.callFunc(ActorEvents.END_COLLECT, "herb");
        MsgUtil.callFunc(ActorEvents.END_COLLECT, "200");
        Assert.Equal(Herb, Assert.Single(world.Server.Take<Proto10400003>()).goods_id);
        world.Push(new Proto80400320 { role_id = OwnId });
        Assert.Equal((AnConst.STAND, 0), (world.Role.curAction, PlayerData.getInstance().collectId));
    }

    [IsolatedFact]
    public void A_gathered_object_that_leaves_cancels_the_gathering_and_its_fireworks()
    {
        using var world = new TestWorld(script: "bangs = 0; function playerFireworkUIEffect() bangs = bangs + 1 end");
        world.AddMonster(Herb, row: 4);
        world.Role.startCollect(Herb);
        world.Push(new Proto50400010 { gather_good_id = Herb });
        world.Host.Run(5);

        world.Push(new Proto80400104 { mover_id = Herb });
        // Leaves time for more fireworks after the thing has gone. Over all fourteen seconds the
        // script may count one bang.
        world.Host.Run(9);

        Assert.Single(world.Server.Take(10400011));
        Assert.Equal((0, 1), (PlayerData.getInstance().collectId, world.Lua.Evaluate<int>("return bangs")));
    }

    [IsolatedFact]
    public void The_dead_role_is_offered_revival_cannot_move_and_rises_where_the_server_says()
    {
        using var world = new TestWorld(
            script: "function c_showReviveWindow() offered = true end function c_hideReviveWindow() offered = false end"
        );
        world.SetHp(OwnId, 0);
        world.Host.Run(1.1);
        // Steering must not move the dead role, so its point is compared with Start exactly.
        world.Steer(1, 0, 0.2);
        Assert.Equal((Start, true), (world.Role.currentPoint, world.Lua.Evaluate<bool>("return offered")));

        world.Push(new Proto50400203 { scene_id = 1, coord = At(900, 900) });

        Near.Point(900, 900, world.Embodied(world.Role).currentPoint);
        Assert.Equal((AnConst.STAND, false), (ActionOf(world.Role.avatar), world.Lua.Evaluate<bool>("return offered")));
    }

    [IsolatedFact]
    public void Landing_on_another_jump_point_goes_on_with_its_jumps()
    {
        using var world = new TestWorld(WorldContent.Village);
        world.Role.setPosPoint(new Vector3(2100, 0, 500));

        MsgUtil.callFunc(ActorEvents.PLAYER_JUMP_CLICK);
        world.Host.Run(6);

        Near.Point(4500, 500, world.Role.currentPoint);
        // The click's own jump goes from 2100 to 2700. That landing sets off the same three jumps
        // as stepping on the point.
        Assert.Equal([2700, 3300, 3700, 4500], world.Server.Take<Proto10400113>().Select(jump => jump.pixel_x));
    }

    [IsolatedFact]
    public void Safe_areas_and_a_closed_exit_are_announced_once_for_each_entry()
    {
        using var world = new TestWorld(WorldContent.Village);
        // The placeholders count from 1 and stand in reverse: level first, name second. No other
        // text is set, so the remaining notices appear as bare ids.
        var texts = new LangConfigData { lanDic = { [123316] = "{2} needs level {1}" } };
        ConfigManager.getInstance().setConfig("lang", texts);
        var windows = new WindowRequests();
        Vector3 safe = new(500, 0, 2500),
            sanctuary = new(900, 0, 2550),
            exit = new(200, 0, 200);

        // The second safe and the second exit in a row add no notice. Going by way of Start makes
        // the next entry count again.
        foreach (var point in new[] { safe, safe, sanctuary, Start, safe, exit, exit, Start, exit })
        {
            world.Role.setPosPoint(point);
        }

        Assert.Equal(
            ["107494", "110042", "110043", "107494", "107495", "Peak needs level 30", "Peak needs level 30"],
            windows.Notices
        );
    }

    [IsolatedFact]
    public void A_change_between_maps_that_have_no_row_opens_the_scene()
    {
        using var world = new TestWorld();
        var changes = Record(EventsDefine.SCENE_CHANGE);

        world.Push(new Proto50400110 { scene_id = 404 });
        world.Push(new Proto50400110 { scene_id = 405 });
        // The reply with an error must change nothing, so two changes are counted and the scene
        // stays 405.
        world.Push(new Proto50400110 { scene_id = 406 }, error: 1);

        Assert.Equal((2, 405), (changes.Count, world.Data.scene_id));
    }

    [IsolatedFact]
    public void A_refused_gathering_may_be_asked_for_again_whatever_the_refusal_carries()
    {
        using var world = new TestWorld();
        world.AddMonster(Herb, row: 3);

        world.Role.startCollect(Herb);
        // The error alone has to release the pending request, so the body is raw bytes that need
        // not form a message.
        world.Push(50400010, error: 1, body: [0xFF, 0xFF, 0xFF]);
        world.Role.startCollect(Herb);

        Assert.Equal(2, world.Server.Take<Proto10400010>().Count);
    }
}
