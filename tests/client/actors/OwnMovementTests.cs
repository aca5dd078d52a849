/*
 * Drives the own role through taps, stick input, jumps, buffs and server corrections, and checks
 * both where it ends and which requests reach the server. A test calls moveTo or raises an event,
 * lets the host run, and then takes the recorded requests by type. Taking requests also removes
 * them, so a second take sees just what was sent since the first. Many expected places follow from
 * the role's pace of 500 units a second, with 0 degrees pointing along X and 90 along Z.
 */
using Jadepath.Isolation;
using Proto;
using static Jadepath.Client.Tests.TestWorld;

namespace Jadepath.Client.Tests;

/// <summary>How the own role walks, steers and jumps, and what the server hears of it.</summary>
public sealed class OwnMovementTests
{
    [IsolatedFact]
    public void A_tap_walks_round_the_pond_and_reports_the_way_ahead_once_an_interval()
    {
        using var world = new TestWorld();
        var ends = Record(EventsDefine.MOVE_END);
        List<(float Time, float Lead)> reports = [];
        // The lead is measured while the event is raised, as the distance from the role to the
        // last reported point. Measured later, it would be wrong because the role has walked on.
        MsgUtil.addEventListener(
            EventsDefine.PLAYER_MOVE,
            move =>
                reports.Add(
                    (
                        Clock.RealTime,
                        world.Role.currentPoint.groundDistanceTo(Assert.IsType<BlockPlayerMove>(move).pointArr[^1])
                    )
                )
        );
        world.Role.setPosPoint(new Vector3(1200, 0, 1300));

        world.Role.moveTo(new Vector3(1200, 0, 2300), null);
        // The wait also ends as soon as the role leaves the walkable cells. It then stands short
        // of the goal, and the check of the end point fails near the spot where it went wrong.
        world.Host.RunUntil(
            () => ends.Count == 1 || MapPoints.snappedCellAt(world.Role.currentPoint) == null,
            seconds: 4
        );

        Near.Point(1200, 2300, world.Role.currentPoint);
        // Each report is paired with the next one. Their gap must be 0.2 seconds, with a little
        // room for the length of a frame.
        Assert.All(
            reports.Zip(reports.Skip(1)),
            pair => Assert.InRange(pair.Second.Time - pair.First.Time, 0.199f, 0.221f)
        );
        // The last report is left out because the way that remains near the goal can be shorter
        // than the usual lead of about 100 units, which is what the role walks in 0.2 seconds.
        Assert.All(reports.SkipLast(1), report => Assert.InRange(report.Lead, 90, 100.1f));
        var requests = world.Server.Take<Proto10400109>();
        Assert.Equal(reports.Count, requests.Count);
        Assert.All(
            requests,
            request => Assert.Equal((1, request.step_list.Count), (request.scene_id, request.step_cell.Count))
        );
        Near.Point(1200, 2300, requests[^1].step_list[^1].toPoint());
    }

    [IsolatedFact]
    public void A_target_that_cannot_be_reached_is_refused_or_brought_to_the_border()
    {
        using var world = new TestWorld();

        // A zero vector is the answer to a refused move. A target just past the border is instead
        // drawn back onto it, here from X 3400 to 3000.
        Assert.Equal(Vector3.Zero, world.Role.moveTo(new Vector3(4500, 0, 500), null));
        world.Role.setPosPoint(new Vector3(500, 0, 550));
        Near.Point(3000, 550, world.Role.moveTo(new Vector3(3400, 0, 550), null), 2);

        // The role now stands off the mesh, from where no path can start. No assertion follows the
        // last two calls: they show that frames and stick input run there without an exception.
        world.Role.setPosPoint(new Vector3(-900, 0, 0));
        Assert.Equal(Vector3.Zero, world.Role.moveTo(Start, null));
        world.Host.Run(0.5);
        world.Steer(1, 0, 0.5);
    }

    [IsolatedFact]
    public void A_soft_stop_or_a_sharp_turn_first_goes_where_the_server_was_told()
    {
        using var world = new TestWorld();
        // Walks long enough for some reports to go out and returns the last point the server heard
        // of, which lies ahead of the role.
        Vector3 WalkUpAndHear()
        {
            world.Role.moveTo(new Vector3(500, 0, 2900), null);
            world.Host.Run(0.3);
            return world.Server.Take<Proto10400109>()[^1].step_list[^1].toPoint();
        }

        var told = WalkUpAndHear();
        // The role does not halt on the spot but walks on to the point already reported, so that
        // client and server agree on where it stopped.
        MsgUtil.callFunc(ActorEvents.PLAYER_STOP);
        world.Host.Run(1);
        Near.Point(told.X, told.Z, world.Role.currentPoint, 1.5f);

        // Turning back puts the reported point first in the new path, ahead of the way to Start.
        told = WalkUpAndHear();
        world.Role.moveTo(Start, null);
        Near.Point(told.X, told.Z, world.Role.walkingPath[0], 1.5f);
    }

    [IsolatedFact]
    public void A_move_that_is_not_yet_permitted_waits_unless_the_map_is_changing()
    {
        using var world = new TestWorld();
        // A move asked for while control is locked is dropped, not kept: after the lock is lifted
        // the role still does not walk.
        world.Things.lockControl();
        world.Role.moveTo(new Vector3(500, 0, 900), null);
        world.Things.cancelLockControl();
        world.Host.Run(0.2);
        Assert.Equal(Start, world.Role.currentPoint);

        // This state forbids moving for 0.5 seconds, and the move waits for it to end. The role is
        // still at Start after 0.4 seconds. The 400 units then take 0.8 seconds, so it arrives
        // about 1.3 seconds in, before the 1.4 that are run.
        world.Role.ac.begin(AnConst.STATE_FIGHT, Permit.None, 0.5f);
        world.Role.moveTo(new Vector3(900, 0, 500), null);
        world.Host.Run(0.4);
        Assert.Equal(Start, world.Role.currentPoint);
        world.Host.Run(1);
        Near.Point(900, 500, world.Role.currentPoint);
    }

    [IsolatedFact]
    public void The_stick_reports_twice_as_often_looks_ahead_and_always_reports_its_release()
    {
        using var world = new TestWorld();

        // Beside the border, where the look-ahead must not be drawn onto it.
        world.Role.setPosPoint(new Vector3(500, 0, 60));
        // The length of the input does not matter: a stick value of 3 still gives 500 units a
        // second, so 1.2 seconds lead from X 500 to 1100.
        world.Steer(3, 0, 1.2);
        Near.Point(1100, 60, world.Role.currentPoint);
        var held = world.Server.Take<Proto10400109>();
        // Ten to twelve reports in 1.2 seconds mean one about each 0.1 seconds. The first already
        // names a point 60 units ahead, and its Z stays at 60 instead of snapping to the border at
        // 0.
        Assert.InRange(held.Count, 10, 12);
        Near.Point(560, 60, Assert.Single(held[0].step_list).toPoint(), 1.5f);

        // The release is raised twice but reported once, with the place where the role now stands
        // as its step.
        MsgUtil.callFunc(EventsDefine.JOYSTICK_STOP_MOVE);
        MsgUtil.callFunc(EventsDefine.JOYSTICK_STOP_MOVE);
        Near.Point(1100, 60, Assert.Single(world.Server.Take<Proto10400109>()).step_list[0].toPoint(), 1.5f);
        Assert.Equal(AnConst.STAND, world.Role.curAction);
    }

    [IsolatedFact]
    public void The_stick_slides_along_a_border_and_ignores_input_that_points_nowhere()
    {
        using var world = new TestWorld();
        // A zero direction, a value that is not a number, an infinite one and a time given as text
        // must all leave the role at Start.
        world.Steer(0, 0, 0.1);
        world.Steer(float.NaN, 1, 0.1);
        world.Steer(float.PositiveInfinity, 1, 0.1);
        world.Lua.Run("MsgUtil.callFunc('JOYSTICK_MOVE', { pos = { x = 1, y = 0 }, deltaTime = 'soon' })", "test");
        Assert.Equal(Start, world.Role.currentPoint);

        // A time of 0.8 seconds sent from Lua moves the role 400 units, from Z 500 to Z 100.
        world.Lua.Run("MsgUtil.callFunc('JOYSTICK_MOVE', { pos = { x = 0, y = -1 }, deltaTime = 0.8 })", "test");
        Near.Point(500, 100, world.Role.currentPoint);
        // Two seconds on the diagonal are 1000 units, or 707 along each axis. Z stops at the
        // border at 0 while X goes on from 500 to 1207, so the blocked axis does not hold up the
        // other.
        world.Steer(1, -1, 2);
        Near.Point(1207, 0, world.Role.currentPoint, 8);
    }

    [IsolatedFact]
    public void A_skill_that_roots_the_caster_lets_the_stick_turn_it_only()
    {
        using var world = new TestWorld();
        world.Role.ac.begin(AnConst.STATE_FIGHT, Permit.JoyMove);

        world.Steer(0, 1, 0.18);

        Assert.Equal((Start, 90), (world.Role.currentPoint, world.Role.direction));
        // The turn is gradual, and the server hears headings on the way, 20 and 80, before the
        // final 90.
        Assert.Equal([20, 80, 90], world.Server.Take<Proto10400109>().Select(request => request.toward));
    }

    [IsolatedFact]
    public void A_correction_puts_the_role_back_and_holds_the_stick_for_a_second()
    {
        using var world = new TestWorld();
        world.Role.moveTo(new Vector3(2500, 0, 500), null);
        // Neither push may move the role: the first has no error code and the second names another
        // scene. More than 1000 units of the walk must still lie ahead.
        world.Push(new Proto50400109 { scene_id = 1, coord = At(100, 100) });
        world.Push(new Proto50400109 { scene_id = 2, coord = At(100, 100) }, error: 1);
        Assert.True(world.Role.getMoveingLength() > 1000);

        world.Push(new Proto50400109 { scene_id = 1, coord = At(100, 100) }, error: 1);
        // The stick has no effect for one second after the correction. Of the next 0.3 seconds the
        // first 0.1 still falls in that hold, and the remaining 0.2 give 100 units, from X 100 to
        // 200.
        world.Steer(1, 0, 0.9);
        Near.Point(100, 100, world.Role.currentPoint);
        world.Steer(1, 0, 0.3);
        Near.Point(200, 100, world.Role.currentPoint, 25);
    }

    [IsolatedFact]
    public void A_move_request_has_one_step_for_each_whole_point_and_none_off_the_mesh()
    {
        using var world = new TestWorld();
        // Raises the event directly, so the points reach the request code without any path finding
        // or walking.
        static void Report(params Vector3[] points) =>
            MsgUtil.callFunc(EventsDefine.PLAYER_MOVE, new BlockPlayerMove { pointArr = [.. points] });

        // Fractions are cut off, not rounded: 10.2 and 10.9 both become 10 and share one step, and
        // the point at Z 90 makes the second. The way between the two runs along Z, hence the
        // heading of 90.
        Report(new(10.2f, 0, 10.2f), new(10.9f, 0, 10.9f), new(10.9f, 0, 90));
        // The second point is off the mesh and adds no step. In the next call no point is on the
        // mesh, and no request is sent at all.
        Report(new(10, 0, 10), new(-500, 0, 10));
        Report(new Vector3(-1));

        var requests = world.Server.Take<Proto10400109>();
        Assert.Equal([2, 1], requests.Select(request => request.step_cell.Count));
        Assert.Equal(90, requests[0].toward);
    }

    [IsolatedFact]
    public void A_free_jump_lands_on_the_mesh_and_an_attack_reply_ends_it_early()
    {
        using var world = new TestWorld();
        // At 180 degrees the jump leads towards lower X and must end on the border at X 0.
        world.Role.direction = 180;

        MsgUtil.callFunc(ActorEvents.PLAYER_JUMP_CLICK);
        world.Host.Run(0.3);
        // The attack reply comes in mid-jump. The role must then be on the ground at the landing
        // point, not left in the air where it was.
        world.Push(50400201);

        Assert.False(world.Role.isJumping());
        Near.Point(0, 500, world.Role.currentPoint, 1.5f);
        Assert.Equal(0, world.Role.currentPoint.Y);
        Assert.Equal(RolePlayer.FREE_JUMP, Assert.Single(world.Server.Take<Proto10400113>()).action_type);
    }

    [IsolatedFact]
    public void Fear_runs_the_role_about_near_where_it_began_and_refuses_the_player()
    {
        using var world = new TestWorld();
        world.AddBuff(OwnId, 5);

        // Three seconds of obeyed stick input would carry the role 1500 units along X. Staying
        // within 283 of Start shows that the fear moves it and the stick does not.
        world.Steer(1, 0, 3);

        Assert.NotEqual(Start, world.Role.currentPoint);
        Near.Point(500, 500, world.Role.currentPoint, 283);
        world.Push(new Proto80400205 { fighter_id = OwnId, status = 5 });
        Assert.True(world.Role.roleCanMove());
    }

    [IsolatedFact]
    public void The_stick_stays_on_a_bridge_over_other_ground()
    {
        // Two equal triangles lie one above the other, at heights 0 and 800. X and Z cannot tell
        // them apart, so the role must keep to the one that matches its own height.
        var mesh = new Packer.WalkableMesh();
        foreach (var height in new[] { 0, 800 })
        {
            mesh.Add(new(0, height, 0), new(3000, height, 0), new(0, height, 3000));
        }

        using var world = new TestWorld(mesh: Packer.MptWriter.Write(mesh));
        world.Role.setPosPoint(Start with { Y = 800 });

        world.Steer(1, 0, 0.2);

        Near.Point(600, 500, world.Role.currentPoint);
        Assert.Equal(800, world.Role.currentPoint.Y, 1f);
    }

    [IsolatedFact]
    public void In_move_test_mode_the_server_finds_the_path_and_hears_no_reports()
    {
        // The script turns the switch on through the Lua table that the client reads.
        using var world = new TestWorld(script: "DataCenter = { moveTest = true }");

        world.Role.moveTo(new Vector3(900, 0, 900), null);
        // The tap sends a goal instead of starting a walk. The answer leads round a corner at
        // (900, 500), which makes 800 units or 1.6 seconds of walking, within the two seconds run.
        var goal = Assert.Single(world.Server.Take<Proto10400050>()).goal;
        world.Push(new Proto50400050 { steps = [At(900, 500), goal] });
        world.Host.Run(2);

        Near.Point(900, 900, world.Role.currentPoint);
        Assert.Empty(world.Server.Take<Proto10400109>());
    }

    // A DataCenter that makes reading an undeclared switch an error has that switch off, noted once.
    [IsolatedFact]
    public void A_switch_that_a_strict_data_center_refuses_is_off()
    {
        using var world = new TestWorld(
            script: "DataCenter = setmetatable({}, { __index = function(_, key) error('undeclared ' .. key, 2) end })"
        );

        world.Role.moveTo(new Vector3(900, 0, 900), null);
        world.Host.Run(2);
        // The second move reads the switch again, so a notice written at each read would show up
        // twice.
        world.Role.moveTo(new Vector3(800, 0, 800), null);

        Assert.Empty(world.Server.Take<Proto10400050>());
        Assert.Single(
            world.Host.Lines,
            line => line.Contains("DataCenter.moveTest cannot be read", StringComparison.Ordinal)
        );
    }

    [IsolatedFact]
    public void The_clock_counts_only_without_an_error_code_and_the_pick_up_setting_only_with_one()
    {
        using var world = new TestWorld();

        // Each value goes out in both messages with opposite error codes. The clock must take 3
        // from the first round and ignore 5000 in the second, because that one has an error code.
        // The setting takes 3 because its message has the code, and ignores 5000 because it has
        // none. Either rule turned round would leave 5000.
        foreach (var (value, error) in new[] { (3, 0), (5000, 1) })
        {
            world.Push(new Proto50600106 { time = value }, error);
            world.Push(new Proto51401001 { hook_detail = new() { auto_pick_color = value } }, 1 - error);
        }

        Assert.Equal((3, 3), (GlobalVar.cur_tick, PlayerData.getInstance().getSettingValue(SettingDefine.PICK_ITEM)));
    }
}
