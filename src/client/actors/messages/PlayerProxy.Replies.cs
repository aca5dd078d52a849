/*
 * Applies the server's answers about the own role: attacks, moves, scene changes, revival,
 * gathering and a few settings. The listeners are bound in listenToReplies, which init calls, and
 * the handlers share the role record in PlayerData and the actor in ThingUtil.ownRole. That actor
 * may be absent, so calls on it are null-conditional while the record is still updated. The
 * longest path is the scene change: onSceneChange compares the old and new maps, moveRole rewrites
 * the record and clears the old surroundings, and stayInScene or openScene raises the events.
 */
using Proto;
using static System.FormattableString;

namespace Jadepath.Client;

// What the server answers about the own role. The rush reply 50400117 is left to the scripts.
public sealed partial class PlayerProxy
{
    /// <summary>
    /// Raw frames go to handlers that read the error code themselves or need no content. Those
    /// bound with listenToSuccess run for code 0 and get the decoded message.
    /// </summary>
    private static void listenToReplies()
    {
        SceneService.listen("50400201", rPlayerAttack);
        SceneService.listen("50400109", rPlayerMove);
        SceneService.listen("50400110", onSceneChange);
        SceneService.listenToSuccess<Proto50400203>("50400203", rPlayerRevive);
        SceneService.listen("50400010", rStartCollect);
        SceneService.listenToSuccess<Proto50400050>("50400050", onPlayerTestMove);
        SceneService.listenToSuccess<Proto50600106>("50600106", onServerTime);
        SceneService.listen("50400007", onPlaerNameColor);
        SceneService.listen("51401001", rGetHangUpPanelInfo);
    }

    private static void log(string line) => LogManager.getInstance().showLog(line);

    // The server has already counted a leaping skill as landed.
    private static void rPlayerAttack(ByteCode frame)
    {
        ThingUtil.ownRole?.landNow();
        GlobalVar.setReciveTime();
    }

    private static void rPlayerMove(ByteCode frame)
    {
        // A non-zero code is the case that carries a position to go back to. With code 0 nothing
        // is decoded and the receive time alone is noted.
        if (frame.getErrorCode() != 0 && frame.decode<Proto50400109>() is { } msg)
        {
            // A correction for the map that we have just left.
            if (msg.scene_id != roleData.scene_id)
            {
                return;
            }

            correctPosition(msg.coord, msg.error_coord);
        }

        GlobalVar.setReciveTime();
    }

    private static void correctPosition(ProtoCoord right, ProtoCoord refused)
    {
        ActorScripts.call("c_checkMoveBackToExcuTask");
        // The walk is stopped before the position is set, so that the refused path does not carry
        // on from the corrected point.
        ThingUtil.ownRole?.stopMove(true);
        log(
            Invariant($"rPlayerMove x:{right.pixel_x} , y:{right.pixel_y} , z:{right.pixel_z}")
                + Invariant($"  err:{refused.pixel_x}  {refused.pixel_y}  {refused.pixel_z}")
        );
        // The refused point serves the log alone: it tells whether this client finds a mesh cell
        // there.
        log($"client can move:{MapPoints.cellAt(refused.toPoint()) != null}");
        ThingUtil.ownRole?.setPosPoint(right.toPoint());
    }

    private static void onSceneChange(ByteCode frame)
    {
        var role = ThingUtil.ownRole;
        // This comes before the error check, so a refused scene change also ends a jump or rush in
        // progress.
        role?.cancelJumpAndRushActions();
        if (frame.getErrorCode() != 0 || frame.decode<Proto50400110>() is not { } msg)
        {
            return;
        }

        // A WaitArriveAction outlives the scene change; other pending actions are dropped here.
        if (role?.actionVo is not WaitArriveAction)
        {
            role?.clearAction(false);
        }

        log(Invariant($"msg.scene_id {msg.scene_id}"));
        // Both maps are looked up before moveRole, which overwrites the scene id that the old one
        // is found by.
        var from = MapConfigData.getConfigData(roleData.scene_id);
        var to = MapConfigData.getConfigData(msg.scene_id);
        // && binds before ||: a mirror target stays in the loaded scene whatever the old map says.
        // Otherwise the id must be unchanged and must_loading not 1, so going from map 5 to map 5
        // stays with must_loading 0 but opens the scene anew with 1.
        if (to.isMirrorMap != 0 || from.must_loading != 1 && msg.scene_id == roleData.scene_id)
        {
            moveRole(msg, toLand: true);
            stayInScene(from, to);
        }
        else
        {
            HookControl.getInstance().stop(false);
            // The old id has to be saved before moveRole replaces it.
            roleData.last_scene = roleData.scene_id;
            moveRole(msg, toLand: false);
            openScene(from);
        }
    }

    private static void moveRole(Proto50400110 msg, bool toLand)
    {
        roleData.scene_id = msg.scene_id;
        roleData.space_id = msg.space_id;
        roleData.position = new Vector3(msg.pixel_x, msg.pixel_y, msg.pixel_z);
        // Without an actor the record alone holds the new place, and no surrounding actors are
        // removed here.
        if (ThingUtil.ownRole is not { } role)
        {
            return;
        }

        // The old map's exits and jump points still listen, and must not take the new position for one of theirs.
        if (!toLand)
        {
            ThingUtil.instance.removeAll(ThingUtil.ALL_BUT_OWN);
        }

        role.stopMove(true);
        role.setPosPoint(msg.pixel_x, msg.pixel_y, msg.pixel_z, toLand);
    }

    // A mirror map is a private copy of the one that is loaded.
    private static void stayInScene(MapConfigData from, MapConfigData to)
    {
        log(Invariant($" targetMap.isMirrorMap  {to.isMirrorMap}"));
        // This is entry from an ordinary map. Going from one mirror map to another, or staying on
        // the same map, takes the else branch, which raises no mirror event and removes actors by
        // OTHERS_ONLY.
        if (to.isMirrorMap == 1 && from.isMirrorMap == 0)
        {
            ThingUtil.instance.removeAll(ThingUtil.ALL_BUT_OWN);
            MsgUtil.callFunc(EventsDefine.ENTER_OR_EXIT_MIRROR_MAP);
            OutLog.Log("ENTER_MIRROR_MAPENTER_MIRROR_MAP");
            MsgUtil.callFunc(EventsDefine.ENTER_MIRROR_MAP);
            if (to.enterAutoHook)
            {
                HookControl.getInstance().start(0);
            }
        }
        else
        {
            ThingUtil.instance.removeAll(ThingUtil.OTHERS_ONLY);
        }

        MsgUtil.callFunc(EventsDefine.SCENE_CHANGE_IN_SAMEMAP);
    }

    private static void openScene(MapConfigData from)
    {
        // Leaving a mirror map is announced before the general scene change.
        if (from.isMirrorMap == 1)
        {
            MsgUtil.callFunc(EventsDefine.ENTER_OR_EXIT_MIRROR_MAP);
        }

        MsgUtil.callFunc(EventsDefine.SCENE_CHANGE);
    }

    private static void rPlayerRevive(Proto50400203 msg)
    {
        ThingUtil.ownRole?.rise();
        // The coordinate belongs to the scene in the message, so it is not applied while the
        // role's record names another one.
        if (msg.scene_id == roleData.scene_id)
        {
            ThingUtil.ownRole?.setPosPoint(msg.coord.toPoint());
        }

        // Auto-fight resumes once the player has been idle for the hook time; here it waits the map's own delay.
        if (MapConfigData.getConfigData(roleData.scene_id).delayHook is not 0 and var delay)
        {
            // With a hook time of 30, a delay of 5 and the clock at 100, the control time becomes
            // 75, so the 30 are full at 105, which is 5 from now. A delay of 0 leaves the control
            // time alone.
            HookControl.getInstance().resetControlTime(Clock.RealTime - CommonConfig.getHookTime() + delay);
        }
    }

    private static void rStartCollect(ByteCode frame)
    {
        if (frame.getErrorCode() != 0)
        {
            // Zero means that nothing is being gathered; onPlayerStop refuses to stop the role
            // while the id is set.
            PlayerData.getInstance().collectId = 0;
        }
        else if (frame.decode<Proto50400010>() is { } msg)
        {
            ThingUtil.ownRole?.serverStartCollect(msg.gather_good_id);
        }
    }

    /// <summary>
    /// Answers sPlayerTestMove, which sends a goal: the path walked here is the server's.
    /// </summary>
    private static void onPlayerTestMove(Proto50400050 msg) => ThingUtil.ownRole?.walking(msg.steps.toPath());

    private static void onServerTime(Proto50600106 msg) => GlobalVar.cur_tick = msg.time;

    private static void onPlaerNameColor(ByteCode frame)
    {
        if (frame.getErrorCode() == 0)
        {
            GlobalVar.setReciveTime();
        }
    }

    // The server sends these settings under a non-zero code.
    private static void rGetHangUpPanelInfo(ByteCode frame)
    {
        if (frame.getErrorCode() != 0 && frame.decode<Proto51401001>() is { } msg)
        {
            PlayerData.getInstance().setSettingValue(SettingDefine.PICK_ITEM, msg.hook_detail.auto_pick_color);
        }
    }
}
