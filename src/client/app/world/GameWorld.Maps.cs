/*
 * Carries out a map change. startLoadScene removes the old map's things, puts the own role into
 * the map-change state, starts a watchdog and opens the map that the player data names. While the
 * map loads, onCheckScene polls the scene control ten times a second, and either asks again or
 * gives up with an alert. onSceneLoaded ends the waiting and, if the client is still connected,
 * places the role and announces the new scene.
 */
namespace Jadepath.Client;

// From the server's word that the map changes to the own role standing on the new one.
public sealed partial class GameWorld
{
    private const float MAP_CHANGE_SECONDS = 20;
    private const float WATCHDOG_INTERVAL = 0.1f;
    private const int TEXT_MAP_FAILED = 105024;

    /// <summary>Leaves the current map for the one in the own role's data.</summary>
    public void startLoadScene()
    {
        var player = PlayerData.getInstance();
        ThingUtil.instance.removeAll(ThingUtil.ALL_BUT_OWN);
        player.collectId = 0;
        player.data.clearWall();
        // The state is given 20 seconds at most; placeOwnRole ends it as soon as the map is in.
        ThingUtil.ownRole?.ac.begin(AnConst.STATE_CHANGE_MAP, Permit.None, MAP_CHANGE_SECONDS);
        GlobalVar.notReconnect = 1;

        // Before the map is opened: that may complete at once, and the completion removes the watchdog.
        FrameTimerManager.getInstance().add("CHECK_SCENE", WATCHDOG_INTERVAL, onCheckScene);
        openMap();
    }

    private static RolePlayer placeOwnRole()
    {
        var data = PlayerData.getInstance().data;
        // The first map after a login has to create the role; later changes reuse it, because
        // startLoadScene spares it when it removes the rest.
        if (ThingUtil.ownRole is not { } role)
        {
            role = new RolePlayer { data = data };
            ThingUtil.instance.add(role);
        }

        role.ac.disableActionState(AnConst.STATE_CHANGE_MAP);
        role.setPosPoint(data.px, data.py, data.pz, true);
        CameraControl.Instance?.SetFollowTarget(role.root?.Transform);
        // A map without a set direction leaves the role facing as it did.
        if (MapConfigData.getConfigData(data.scene_id).toward is var toward && toward != MapConfigData.NoToward)
        {
            role.direction = MathUtil.getDirectionByPoint(role.currentPoint, toward);
        }

        return role;
    }

    private void openMap() =>
        Scene3DControl.getInstance().Open3DScene(PlayerData.getInstance().data.scene_id, onSceneLoaded);

    private void onCheckScene(float elapsed)
    {
        // Any other value changes nothing, so a load in progress is simply waited for until
        // onSceneLoaded removes the watchdog.
        switch (Scene3DControl.getInstance().isMapLoading)
        {
            case Scene3DControl.STALLED:
                // A map is set but nothing is loading it: ask again.
                openMap();
                break;
            case Scene3DControl.NO_MAP:
                ConnectionManager.getInstace().errorAlert(LanUtil.getValue(TEXT_MAP_FAILED), needReconnect: false);
                FrameTimerManager.getInstance().removeCallback(onCheckScene);
                break;
        }
    }

    private void onSceneLoaded(int errorId)
    {
        Log.Info("onSceneLoadedonSceneLoaded");
        // enterGame sets the flag again at each login, so the SDK hears of the entry once per
        // login and not once per map.
        if (isFirst)
        {
            isFirst = false;
            SDKInterface.onEnterGame();
        }

        GlobalVar.notReconnect = 0;
        FrameTimerManager.getInstance().removeCallback(onCheckScene);
        main_camera?.Clear = CameraClear.Sky;
        CameraControl.Instance?.updateToDefault(true);
        GlobalVar.isMapLoading = false;
        PlayerData.getInstance().changeSceneTime = Clock.RealTime;
        Windows.close("LoadingScreenWindow");
        if (!CommonUtil.isConnected())
        {
            return;
        }

        // The role is placed before the events below, so their listeners find it standing on the
        // new map.
        var role = placeOwnRole();
        MsgUtil.callFunc(EventsDefine.SCENE_LOADED);
        ThingUtil.instance.initSceneConfigObject();
        MsgUtil.callFunc(EventsDefine.INIT_SCENE_CONFIG_OBJECT);
        (role.actionVo as WaitArriveAction)?.exce(role);
    }
}
