/*
 * Sets up the client's world and drives it from events. init prepares the camera, the clicks and
 * the listeners; after that CONFIG_LOADED runs enterGame and then startLoadScene, while
 * SCENE_CHANGE runs startLoadScene alone. Events that come with loosely typed data go through
 * listen, which logs malformed values. dispose takes down the things, the scene and the frame
 * timers, and a following CONFIG_LOADED builds them up again without another init.
 */
namespace Jadepath.Client;

/// <summary>
/// Turns the end of a login into the running game: enters it, opens its maps and places the own role. There is one for
/// the life of the process; a logout only disposes what it has set going.
/// </summary>
public sealed partial class GameWorld
{
    private const int GAME_ENTRY_MESSAGE = 80400101;
    private const float SORT_INTERVAL = 0.3f;
    private const float NEAR_CLIP = 0.3f;
    private const float FAR_CLIP = 60;
    private const float FIELD_OF_VIEW = 40;

    /// <summary>Layers 0, 1, 2, 4, 9 and 10: neither the interface nor the terrain layer, which is there for rays.</summary>
    private const int WORLD_LAYERS = 0b110_0001_0111;

    private readonly MapClicks clicks = new();
    /// <summary>
    /// True from enterGame until the first map has loaded; onSceneLoaded reads and clears it.
    /// </summary>
    private bool isFirst;

    public Camera? main_camera { get; private set; }

    public SceneObject? main_cameraRoot { get; private set; }

    public void init()
    {
        DeviceQuality.AppQuality();
        initCamera();
        clicks.init();
        AudioManager.init();
        addListeners();
        DelayManager.getInstance().start();
    }

    /// <summary>Ends the session's world. The listeners stay, for the next login.</summary>
    public void dispose()
    {
        // The camera lets go of the own role before the next line removes it.
        CameraControl.Instance?.SetFollowTarget(null);
        ThingUtil.instance.removeAll(ThingUtil.EVERYTHING);
        ActingManager.getInstance().dispose();
        Scene3DControl.getInstance().DestoryCurrScene();
        // Timers are removed by their callback and not by the name they were added under. This one
        // is still running if the logout falls within a map load.
        FrameTimerManager.getInstance().removeCallback(onCheckScene);
        FrameTimerManager.getInstance().removeCallback(onSortThings);
        UploadManager.getInstance().dispose();
        DelayManager.getInstance().dispose();
    }

    /// <summary>
    /// Takes "true" and "false" in any letter case; other text, such as "1", raises a
    /// FormatException, which listen logs.
    /// </summary>
    private static bool boolOf(object? data) => bool.Parse(NumberText.of(data));

    /// <summary>A script's event with data that makes no sense is logged, and goes no further.</summary>
    private static void listen(string name, Action<object?> handler) =>
        MsgUtil.addEventListener(
            name,
            data =>
            {
                try
                {
                    // Only format and overflow errors are caught below; any other exception passes
                    // through to the code that raised the event.
                    handler(data);
                }
                catch (Exception error) when (error is FormatException or OverflowException)
                {
                    Log.Error($"\"{name}\" was raised with bad data: {error.Message}");
                }
            }
        );

    /// <summary>The entry frame arrives before the game's scripts have registered for it, so they get it again now.</summary>
    private static void replayGameEntry()
    {
        var player = PlayerData.getInstance();
        var frame = player.msg80400101;
        // Cleared before the handlers are looked up, so a frame is replayed at most once, and is
        // dropped if nobody has registered for it.
        player.msg80400101 = null;
        if (frame is null || LuaUtil.getLusMsgOperate(GAME_ENTRY_MESSAGE) is not { } handlers)
        {
            return;
        }

        // All handlers get this same packet object, so a change that one makes to it is seen by
        // those after it.
        var packet = new MsgPacket { id = GAME_ENTRY_MESSAGE, data = frame.getBody() };
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].call(packet);
        }
    }

    private static void preload()
    {
        var preloader = PreLoadManager.getInstance();
        preloader.preLoadSkilllByCareer(PlayerData.getInstance().data.career);
        preloader.preLoadEffect("/effects/fight/gui_levelup");
        preloader.preLoadImage("/images/common/npc_task_bg.png");
    }

    /// <summary>
    /// Runs every 0.3 seconds from enterGame until dispose.
    /// </summary>
    private static void onSortThings(float elapsed) => PlayerData.getInstance().thingSortData.sortThing();

    private void initCamera()
    {
        // Without a main camera the start fails here. A missing camera root is tolerated, and then
        // SHOW_FPS does nothing.
        main_camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        main_cameraRoot = ContainerUtil.getConainer(SceneRoots.CamRoot);
        CameraControl.Instance?.init();
        main_camera.NearClip = NEAR_CLIP;
        main_camera.FarClip = FAR_CLIP;
        main_camera.FieldOfView = FIELD_OF_VIEW;
        main_camera.LayerMask = WORLD_LAYERS;
    }

    private void addListeners()
    {
        // These two are registered directly, without the catch of listen, because their handlers
        // ignore the data.
        MsgUtil.addEventListener(EventsDefine.CONFIG_LOADED, onConfigLoaded);
        MsgUtil.addEventListener(EventsDefine.SCENE_CHANGE, _ => startLoadScene());
        listen("CHECK_DIS", data => clicks.measureDistances(boolOf(data)));
        listen("SHOW_LOG_CHANGE", _ => GlobalVar.mustShowLog = !GlobalVar.mustShowLog);
        // GetOrAdd keeps a repeated event from adding a second display.
        listen("SHOW_FPS", _ => main_cameraRoot?.GetOrAdd<FpsDisplay>());
        listen("VIP_LEVEL_UP", data => SDKInterface.onVipLevelUp(NumberText.toInt(data)));
        listen("NIGHT_PUSH", data => SDKInterface.NightPushEnable(boolOf(data)));
        listen("OPEN_CS_CENTER", _ => SDKInterface.OpenCSCenter());
        listen("NEWBIE_GUIDE", _ => SDKInterface.onNewbieGuide());
        listen("GOLD_ARRIVE", data => SDKInterface.onGoldArrive(NumberText.toInt(data)));
        listen("CLOSE_SOCKET", _ => ConnectionManager.getInstace().closeAllSocket());
    }

    private void onConfigLoaded(object? unused)
    {
        // Must come before startLoadScene: a map may complete at once, and onSceneLoaded then
        // needs isFirst already set to report the entry.
        enterGame();
        startLoadScene();
    }

    private void enterGame()
    {
        GlobalVar.announcementContents = "";
        GlobalVar.isInGame = 1;
        GlobalVar.fromReConnect = false;
        LuaManager.getInstance().addLuaTimer();
        // The replay comes before FIRST_ENTER_GAME, so the scripts' handlers have had the entry
        // data when that event's listeners run.
        replayGameEntry();
        isFirst = true;

        MsgUtil.callFunc(EventsDefine.FIRST_ENTER_GAME);
        MsgUtil.callFunc(EventsDefine.CONNECT_CHAT_SERVER);
        MsgUtil.callFunc("ADD_CHECK_CHAT_SOCKET", 1);

        UpdateResourceBackground.getInstance().initDefaultState();
        preload();
        FrameTimerManager.getInstance().add("checkDis", SORT_INTERVAL, onSortThings);
    }
}
