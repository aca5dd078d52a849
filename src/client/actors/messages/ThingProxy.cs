/*
 * Wires the scene service's numbered messages and the client's own events to their handlers, all
 * in init, which has to run before any of them can arrive here. Shield changes take a slower path
 * than the rest: onUpdateShieldState notes the time in setUpdateTime and starts a timer, and
 * updateShieldsWhenSettled polls that time until the events have paused long enough. Only then
 * does ThingUtil refresh the actors.
 */
using Proto;

namespace Jadepath.Client;

/// <summary>
/// Turns the scene service's pushes into actors and what they do. A push about an actor that is not in sight is
/// dropped.
/// </summary>
public sealed partial class ThingProxy : BaseProxy
{
    private const float SHIELD_POLL_SECONDS = 0.1f;
    private const float SHIELD_SETTLE_SECONDS = 0.5f;

    /// <summary>
    /// Clock.RealTime of the latest shield event. The -1 is not read as a time, because the poll is
    /// added only after an event has set the field.
    /// </summary>
    private float setUpdateTime = -1;

    public override string name => "ThingProxy";

    private static ThingUtil things => ThingUtil.instance;

    public override void init()
    {
        SceneService.listen<Proto80400102>("80400102", onOtherPlayerEnterWorld);
        SceneService.listen<Proto80400201>("80400201", activeFightPlay);
        SceneService.listen<Proto80400202>("80400202", onUpdateFightInfo);
        SceneService.listen<Proto80400103>("80400103", onPetEnter);
        SceneService.listen<Proto80400104>("80400104", thingDisappear);
        SceneService.listen<Proto80400105>("80400105", thingMoveHandler);
        SceneService.listen<Proto80400111>("80400111", onMonsterEnter);
        SceneService.listenToSuccess<Proto80400208>("80400208", onUpdatePlayerState);
        SceneService.listen<Proto80400214>("80400214", rPlayerJump);
        SceneService.listen<Proto80400225>("80400225", onHitBack);
        SceneService.listen<Proto80400112>("80400112", onDropItem);
        SceneService.listen<Proto81400105>("81400105", onUpdatePlayerName);
        SceneService.listen<Proto80405101>("80405101", onTransfer);
        SceneService.listen<Proto80400203>("80400203", onFightBuff);
        SceneService.listen<Proto80400205>("80400205", onRemoveFightBuff);
        SceneService.listen<Proto80400207>("80400207", onAddFightBuff);
        SceneService.listen<Proto80400320>("80400320", onUpdateCollectState);
        MsgUtil.addEventListener(ActorEvents.USE_SKILL, onUseSkill);
        MsgUtil.addEventListener(ActorEvents.USE_SKILL_CSHARP, onSkillKey);
        MsgUtil.addEventListener(ActorEvents.SHOW_MAP_MESH, onShowMapMesh);
        MsgUtil.addEventListener(EventsDefine.PLAYER_JUMP, onPlayerJump);
        MsgUtil.addEventListener(ActorEvents.UPDATE_SHIELD, onUpdateShieldState);
        MsgUtil.addEventListener(ActorEvents.ADD_FOLLOW_JINGLING, onAddFollowJingLing);
        MsgUtil.addEventListener(ActorEvents.REMOVE_FOLLOW_JINGLING, onRemoveFollowJingLing);
    }

    private static void onShowMapMesh(object? payload) =>
        Scene3DControl.getInstance().showSceneMesh(ActorScripts.dataCenterFlag("mapMesh"));

    // A settings slider raises this many times a second; the actors hear of it once it has come to rest.
    private void onUpdateShieldState(object? payload)
    {
        // Each event restarts the wait. With events at 10.0 and 10.3, a poll at 10.6 sees only 0.3
        // seconds of rest and goes on; the refresh comes with the first poll after 10.8.
        setUpdateTime = Clock.RealTime;
        FrameTimerManager.getInstance().add("update_shield", SHIELD_POLL_SECONDS, updateShieldsWhenSettled);
    }

    private void updateShieldsWhenSettled(float elapsed)
    {
        if (Clock.RealTime - setUpdateTime > SHIELD_SETTLE_SECONDS)
        {
            // The condition stays true once it is met, so a poll left running would refresh the
            // actors again at each tick.
            FrameTimerManager.getInstance().removeCallback(updateShieldsWhenSettled);
            things.updateShieldState();
        }
    }
}
