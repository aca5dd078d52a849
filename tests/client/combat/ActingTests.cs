/*
 * Drives acts from start to end against Lua tables and checks the order of loading, script start,
 * events and server requests. startAct marks the game as acting at once but calls c_startAct only
 * when scripts and models are in. endAct removes the actors it was told of, lets go of the models
 * and raises FINISH_ACT, whose payloads finished records. Field initialisers run from top to
 * bottom, so the arena exists before the manager and the recorder are fetched.
 */
using Jadepath.Isolation;
using Proto;

namespace Jadepath.Client.Tests;

public sealed class ActingTests : IDisposable
{
    /// <summary>
    /// endPos holds a scene id followed by x, y and z, as the request checked in the first test
    /// shows.
    /// </summary>
    private const string Acts = """
        local function model(name) return { type = 1, resName = name } end
        tables.act_1 = { endPos = { 2, 700, 10, 800 }, preLoad = { model "/fx/spark", { type = 9, resName = "x" }, model "/fx/rare" } }
        tables.act_2 = { endPos = { 3, 1, 2, 3 }, preLoad = { model "/fx/missing" }, timeList = {
            { targetId = 70, objId = 9, pos = { 600, 0, 600 }, startTime = 1500 },
            { targetId = 70, pos = { 900, 0, 600 }, speed = 600 },
            { targetId = -1, pos = { 500, 0, 900 } },
        } }
        function c_startAct(id) calls[#calls + 1] = "act" .. id end
        """;

    private readonly TestArena arena = new(Acts);
    private readonly ActingManager acting = ActingManager.getInstance();
    private readonly List<object?> finished = TestWorld.Record("FINISH_ACT");

    public ActingTests() =>
        new TestResources(runTimers: false).Add(
            UrlManager.getLuaPath("acting_lua"),
            new BundleWriter().Add("Acts", AssetKinds.Text, "return {}"u8.ToArray()).ToArray()
        );

    public void Dispose() => arena.Dispose();

    [IsolatedFact]
    public void An_act_starts_once_when_its_models_are_in_and_its_end_clears_the_stage()
    {
        acting.startAct(1);
        // Acting is on before the script has been called, and attacks are blocked from this
        // moment.
        Assert.Equal((true, ""), (GlobalVar.isActing, arena.Calls));
        Assert.Empty(arena.Attacks(TestArena.Nova));
        arena.Host.RunUntil(() => arena.Calls != "");
        var spark = LoadManager.getInstance().getResource(UrlManager.fixFileSuffix("/fx/spark"), "test");
        // The test gives its own hold back at once, so haveEle can stay true only through the hold
        // of the act.
        LoadManager.getInstance().returnResource(spark, "test", false);
        Assert.True(spark?.haveEle());

        // Now everything is at hand, and the hold of the first start must not be left over.
        acting.startAct(1);
        acting.addCreateThing(arena.World.AddMonster(7).roleId);
        acting.endAct();

        // The second act1 came without a host step in between, and one endAct lets go of what both
        // starts took.
        Assert.Equal(("act1 act1", false, false), (arena.Calls, GlobalVar.isActing, spark?.haveEle()));
        Assert.Null(arena.World.Things.getThingById(7));
        Assert.Equal([1], finished);
        var end = Assert.Single(arena.World.Server.Take<Proto10400111>());
        Assert.Equal((2, 700, 10, 800), (end.scene_id, end.pixel_x, end.pixel_y, end.pixel_z));
    }

    [IsolatedFact]
    public void An_act_that_ends_before_its_scripts_arrive_neither_starts_nor_moves_the_role()
    {
        acting.startAct(1);
        acting.endAct();
        var hasArrived = false;
        // Asking for the same module tells the test when it is in; the extra second after that
        // would reveal a late start.
        LuaManager.getInstance().loadLuaModule("acting_lua", (_, _, _) => hasArrived = true, null, null);
        arena.Host.RunUntil(() => hasArrived);
        arena.Host.Run(1);

        Assert.Equal(("", false), (arena.Calls, GlobalVar.isActing));
        Assert.Empty(arena.World.Server.Take<Proto10400111>());
    }

    [IsolatedFact]
    public void A_listener_may_start_the_next_act_which_goes_on_without_a_model_that_never_comes()
    {
        MsgUtil.addEventListener("FINISH_ACT", _ => acting.startAct(2));
        acting.startAct(1);

        // More often than the loader is willing to try.
        for (var act = 1; act <= 6; act++)
        {
            // Each act adds one digit to Calls, so the digits count the acts started. Each end
            // starts act 2 again through the listener.
            arena.Host.RunUntil(() => arena.Calls.Count(char.IsDigit) == act);
            acting.endAct();
        }

        Assert.Equal([1, 2, 2, 2, 2, 2], finished);
    }

    [IsolatedFact]
    public void Timeline_steps_bring_on_walk_and_jump_actors()
    {
        TimeLineData[] steps = [new TimeLineCreateObject(), new TimeLineMoveTo(), new TimeLineJumpPoint()];
        foreach (var (index, step) in steps.Index())
        {
            // Lua lists count from 1, hence index + 1.
            step.decodeConfig("act_2", index + 1);
            step.doAction();
        }

        // The walk from 600 to 900 at speed 600 takes 0.5 seconds, so 2 are ample. Target -1 moves
        // the player's own role.
        arena.Host.Run(2);
        Assert.Equal(1.5f, steps[0].startTime);
        Assert.Equal((900, 900), (TestWorld.Actor<NpcPlayer>(70).currentPoint.X, arena.Role.currentPoint.Z));

        new TimeLineEnd().doAction();
        Assert.Null(arena.World.Things.getThingById(70));
        // The finish carries 0 because no act was started here.
        Assert.Equal([0], finished);
    }
}
