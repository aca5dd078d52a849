/*
 * Drives GameWorld through whole scenes: login, map change, clicks on ground and actors, and a
 * faulty script event. The constructor publishes the game as GlobalVar.gameWorld and initialises
 * it on top of a TestWorld whose Lua tables are already in place. Tests then raise MsgUtil events
 * or click on projected pixels, advance the host's clock, and read the outcome from the things,
 * the recorded windows and the Lua globals.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class GameWorldTests : IDisposable
{
    /// <summary>
    /// The two Lua functions only record their calls, in the globals targets and manual, which the
    /// tests read back. Monster row 1 is the one marked noSelect.
    /// </summary>
    private const string Script = """
        tables.common.map_click_interval = { value = 3000 }
        tables.scene[1].toward = { 500, 0, 900 }
        tables.scene[6] = { scene = "s6" }
        tables.monster[1].noSelect, tables.monster[2].noSelect, tables.monster[3].noSelect = 1, 0, 0
        targets = ""
        function c_hookCurMonsterTarget(id) targets = targets .. id .. " " end
        function c_resetControlTime(seconds) manual = seconds end
        """;

    private readonly TestWorld world = new(script: Script);
    private readonly WindowRequests windows = new();
    private readonly GameWorld game = new();

    public GameWorldTests()
    {
        GlobalVar.gameWorld = game;
        game.init();
    }

    public void Dispose() => world.Dispose();

    [IsolatedFact]
    public void Each_login_replays_the_entry_frame_and_puts_a_new_role_on_the_map()
    {
        // The listeners are registered once, outside the login loop, so an event raised twice in
        // one login would show up as an extra entry in the list.
        var order = new List<string>();
        foreach (
            var name in new[] { "FIRST_ENTER_GAME", "CONNECT_CHAT_SERVER", "SCENE_LOADED", "INIT_SCENE_CONFIG_OBJECT" }
        )
        {
            MsgUtil.addEventListener(name, _ => order.Add(name));
        }

        using var handler = world.Lua.NewFunction(
            "onEntry",
            _ =>
            {
                order.Add("entry frame");
                return 0;
            }
        );
        LuaUtil.addLuaMsg(80400101, null, handler);
        for (var login = 0; login < 2; login++)
        {
            // Disposing comes before clearing, so nothing heard while the old session is torn down
            // counts towards the next login.
            game.dispose();
            order.Clear();
            // The stored entry frame has to be set before CONFIG_LOADED, since the replay hands it
            // to the Lua handler registered above.
            PlayerData.getInstance().msg80400101 = new ByteCode();
            MsgUtil.callFunc(EventsDefine.CONFIG_LOADED);
            Assert.Equal((1, null), (GlobalVar.notReconnect, ThingUtil.ownRole));

            world.Host.RunUntil(() => GlobalVar.notReconnect == 0);
            Assert.Equal(
                ["entry frame", "FIRST_ENTER_GAME", "CONNECT_CHAT_SERVER", "SCENE_LOADED", "INIT_SCENE_CONFIG_OBJECT"],
                order
            );
            Assert.Equal((TestWorld.Start, 90), (ThingUtil.ownRole?.currentPoint, ThingUtil.ownRole?.direction));
            Assert.False(windows.IsOpen("LoadingScreenWindow"));
        }
    }

    [IsolatedFact]
    public void A_map_that_cannot_be_loaded_ends_the_session_once()
    {
        world.AddMonster(7);
        world.Data.scene_id = 6;
        MsgUtil.callFunc(EventsDefine.SCENE_CHANGE);
        Assert.Equal([TestWorld.OwnId], world.Things.getThingIds());
        Assert.False(world.Role.ac.getCanDoAction(AnConst.CAN_MOVE));

        world.Host.RunUntil(() => windows.IsOpen("TipsWindow"));
        // One more second gives a repeated failure time to open a second window, which
        // Assert.Single would then catch.
        world.Host.Run(1);
        Assert.Single(windows.DataOf<TipsData>("TipsWindow"));
        Assert.False(CommonUtil.isConnected());
    }

    [IsolatedFact]
    public void A_click_on_the_ground_walks_there_and_a_walk_takes_two_clicks_to_change()
    {
        var floor = new SceneObject("floor") { Layer = 8 };
        // Centre -0.5 and height 1 put the top of the floor at y = 0, the height of the points
        // that are clicked.
        floor.Add(new BoxCollider { Center = new Vector3(0, -0.5f, 0), Size = new Vector3(200, 1, 200) });
        world.Host.Run(3);
        var (first, second) = (new Vector3(1000, 0, 500), new Vector3(500, 0, 800));

        ClickOn(first);
        // This click follows the first at once and is ignored without a notice, so the walk still
        // heads for x = 1000. After 0.2 seconds the same click earns a notice, and only the one
        // after that changes the walk.
        ClickOn(second);
        Assert.Equal(first.X, ThingUtil.instance.getThingById(40000)?.data?.px ?? 0, 5f);
        Assert.Empty(windows.Notices);

        world.Host.Run(0.2);
        ClickOn(second);
        Assert.Single(windows.Notices);
        world.Host.Run(0.2);
        ClickOn(second);
        world.Host.RunUntil(() => Vector3.Distance(world.Role.currentPoint, second) < 20, seconds: 5);
        Assert.Equal(4, world.Lua.Evaluate<int>("return manual"));
    }

    [IsolatedFact]
    public void A_click_on_an_actor_targets_or_collects_it_as_its_kind_allows()
    {
        ThingPlayer[] actors =
        [
            world.AddMonster(11, row: 1, x: 100, z: 500),
            world.AddMonster(12, row: 2, x: 900, z: 500),
            world.AddPlayer(13, x: 900, z: 900),
            world.AddMonster(14, row: 3, x: 100, z: 900),
            world.AddMonster(15, row: 3, x: 500, z: 100),
        ];
        // Monsters 14 and 15 share row 3, so it is the collect id, not the row, that makes 14
        // something to gather.
        PlayerData.getInstance().collectId = 14;
        foreach (var actor in actors)
        {
            world.Embodied(actor);
            world.Host.Run(0.3);
            ClickOn(actor.currentPoint);
        }

        // Actor 11 is missing because of noSelect, and 14 because it is collected. The collecting
        // action survives the later click that targets 15.
        Assert.Equal("12 13 15 ", world.Lua.Evaluate<string>("return targets"));
        Assert.IsType<CollectArriveAction>(world.Role.actionVo);
    }

    [IsolatedFact]
    public void A_scripts_event_with_bad_data_is_only_logged()
    {
        MsgUtil.callFunc("CHECK_DIS", "perhaps");

        Assert.Contains(world.Host.Errors, error => error.Contains("CHECK_DIS"));
    }

    private void ClickOn(Vector3 point)
    {
        // The camera must be placed first, because the projection depends on it. Map points are a
        // hundred times the world's units: (1000, 0, 500) lies at (10, 0, 5).
        world.LookDownFrom(new Vector3(5, 20, 5));
        var pixel = Assert.IsType<Camera>(game.main_camera).WorldToScreen(point / 100);
        world.Host.Click(pixel.X, pixel.Y);
    }
}
