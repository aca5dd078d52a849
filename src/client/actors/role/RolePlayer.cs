/*
 * Wires the role to its events, paces its reports and carries it through loading, position
 * changes, death, revival and disposal. The constructor derives the report intervals, creates the
 * skill controller and registers the handlers, which dispose removes again. Each frame first
 * releases a move that moveTo had to queue, then runs the base update. Every position change goes
 * through setPosPoint, which checks the safe area, tells scripts at a limited rate and raises the
 * exit and jump checks.
 */
namespace Jadepath.Client;

/// <summary>
/// The player's own character: steered by tap and joystick, and the only actor that reports to the server.
/// </summary>
public sealed partial class RolePlayer : UserPlayer
{
    private const float POSITION_NOTICE_SECONDS = 0.5f;

    private static readonly string[] MOVE_SOUNDS = ["yidong_1", "yidong_4", "yidong_3", "dongzuo_youyong"];

    /// <summary>
    /// Kept as a field because dispose must unregister the very delegates that were registered; a
    /// lambda written out again there would be a different delegate and stay subscribed.
    /// </summary>
    private readonly (string name, MsgUtil.funcDelegate handler)[] listeners;
    /// <summary>
    /// The real time of the last setMyPos call, not of the last position change.
    /// </summary>
    private float setPosTime;

    /// <summary>Creates the own role under a parent, by default "Thing".</summary>
    [ScriptVisible]
    public RolePlayer(SceneObject? parent = null)
        : base(parent)
    {
        // Milliseconds to seconds: a move time of 200 gives 0.2 for paths and 0.1 for the
        // joystick. SEND_PATH_LEN is static, so constructing a role overwrites the value for the
        // whole class.
        SEND_PATH_LEN = CommonConfig.getMoveTime() / 1000f;
        SEND_PATH_INTERVAL = SEND_PATH_LEN;
        JOY_SEND_PATH_LEN = SEND_PATH_LEN / 2;
        fightControl = new FightControl(this);
        listeners =
        [
            (EventsDefine.JOYSTICK_MOVE, onJoystickMove),
            (EventsDefine.JOYSTICK_STOP_MOVE, onJoystickStop),
            (EventsDefine.SHADOW_STATE_CHANGE, _ => matchShadows()),
            (ActorEvents.PLAYER_STOP_WALK, _ => stopMove(false)),
            (ActorEvents.PLAYER_LEVEL_UP, onLevelUp),
            (ActorEvents.END_COLLECT, onEndCollect),
            (ActorEvents.CANCEL_COLLECT, onCancelCollect),
            (EventsDefine.ENTER_OR_EXIT_MIRROR_MAP, _ => playEffectOnSelf("jingxiang", Vector3.Down)),
        ];
        foreach (var (name, handler) in listeners)
        {
            MsgUtil.addEventListener(name, handler);
        }
    }

    /// <summary>How many seconds of a path each report looks ahead.</summary>
    [ScriptVisible]
    public static float SEND_PATH_LEN { get; set; } = 0.15f;

    /// <summary>The least seconds between two reports of a path.</summary>
    [ScriptVisible]
    public float SEND_PATH_INTERVAL { get; set; }

    /// <summary>The least seconds between two joystick reports, and how far each looks ahead.</summary>
    [ScriptVisible]
    public float JOY_SEND_PATH_LEN { get; set; }

    /// <summary>The role's skill controller.</summary>
    [ScriptVisible]
    public FightControl fightControl { get; set; }

    public override void frameScript(float deltaTime)
    {
        if (delayMoveTarget is { } delayed && ac.getCanDoAction(AnConst.CAN_MOVE))
        {
            // Cleared before the call, because moveTo may queue a new target, which clearing
            // afterwards would lose.
            delayMoveTarget = null;
            moveTo(delayed.targetPos, delayed.aav);
        }

        base.frameScript(deltaTime);
    }

    public override void setPosPoint(float px, float py, float pz, bool toLand)
    {
        base.setPosPoint(px, py, pz, toLand);
        announceSafeArea(Scene3DControl.getInstance().isInSafeArea(new Vector3(px, py, pz)));
        // Scripts hear of the position at most once in half a second, while the two checks below
        // run on every change, so that no exit or jump point is stepped over between notices.
        if (Clock.RealTime - setPosTime > POSITION_NOTICE_SECONDS)
        {
            setPosTime = Clock.RealTime;
            ActorScripts.call("setMyPos", px, py, pz, data?.dir ?? 0);
        }

        MsgUtil.callFunc(ActorEvents.CHECK_EXIT);
        MsgUtil.callFunc(ActorEvents.CHECK_JUMP);
    }

    public override void loadBodyComplete(LoadRequest? request, object? param)
    {
        base.loadBodyComplete(request, param);
        ActorModels.castShadows(avatar);
        var (shader, renderQueue) = CommonUtil.lanType switch
        {
            SHADOW_EDITION => ("Custom_lixian", 2000),
            2 => ("RoleShader_Hide", 2500),
            _ => ("RoleShader_Hide", (int?)null),
        };
        ActorModels.showThroughWalls(avatar, shader, renderQueue);
    }

    public override void showShadow()
    {
        base.showShadow();
        matchShadows();
    }

    public override void PlayDeadEffect(bool showRelive)
    {
        base.PlayDeadEffect(showRelive);
        ac.disableActionState(AnConst.STATE_COLLECT);
        if (showRelive && currentMap.noRelive != 1)
        {
            ActorScripts.call("c_showReviveWindow");
        }

        // Stopping at once empties the reported points, which stopMove would otherwise let the
        // role walk on to. The clearAction call then drops the queued skill and the whole arrival
        // chain, jumps included, so no errand outlives the death.
        stopMove(true);
        clearAction(false);
    }

    public override void revive()
    {
        clearRes();
        loadBody();
        ActorScripts.call("c_hideReviveWindow");
    }

    /// <summary>Strikes the role with lightning.</summary>
    [ScriptVisible]
    public void onPlayThunderStrikeEffect() => playEffectOnSelf("thunder");

    /// <summary>Has no effect; kept for scripts that call it.</summary>
    [ScriptVisible]
    public void rotateAroundOrigin(params object?[] arguments) { }

    public override void dispose()
    {
        base.dispose();
        // Drops the queued move, so a later frame has nothing to start.
        delayMoveTarget = null;
        foreach (var (name, handler) in listeners)
        {
            MsgUtil.removeEventListener(name, handler);
        }
    }

    /// <summary>
    /// Looked up on each access, so it follows scene_id when the map changes.
    /// </summary>
    private static MapConfigData currentMap => MapConfigData.getConfigData(PlayerData.getInstance().data.scene_id);

    private static void stopMoveSounds()
    {
        foreach (var sound in MOVE_SOUNDS)
        {
            AudioManager.stop(AudioDefine.EFFECT_PLAYER, sound, false);
        }
    }

    private void onLevelUp(object? payload)
    {
        ActorScripts.call("c_showLevelUpEffect");
        SDKInterface.UpdateLevel(anData?.lvl ?? 0);
    }

    // The flat shadow stands in only while there are no projected ones.
    private void matchShadows() => setShadowState(!ShadowMananger.instance.shadowState);

    private void announceSafeArea(int area)
    {
        if (area == isInSafeArea)
        {
            return;
        }

        // Needs the old area as well as the new one: from 1 to 0 reads as leaving the safe area,
        // from 2 to 0 as leaving the sanctuary, and from 2 to 1 as entering the safe area. The
        // field may therefore only be updated after the text is chosen.
        var text = (area, isInSafeArea) switch
        {
            (1, _) => ActorTexts.ENTERED_SAFE_AREA,
            (not 0, _) => ActorTexts.ENTERED_SANCTUARY,
            (0, 1) => ActorTexts.LEFT_SAFE_AREA,
            _ => ActorTexts.LEFT_SANCTUARY,
        };
        isInSafeArea = area;
        OperateAlert.showText(text);
    }
}
