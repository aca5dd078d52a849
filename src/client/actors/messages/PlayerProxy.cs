/*
 * Sends the own role's moves, turns, attacks, jumps and pick-ups to the server. In init the
 * replies are bound first, then local events are tied to handlers that check their payload and
 * drop one of the wrong type. Requests are built from the role record in PlayerData and go out
 * through con. Moves and attacks also note the send time, the counterpart of the receive time
 * noted by the reply handlers.
 */
using Proto;

namespace Jadepath.Client;

/// <summary>Turns what the own role does into requests, and the replies about it into what it does next.</summary>
public sealed partial class PlayerProxy : BaseProxy
{
    public override string name => "PlayerProxy";

    /// <summary>The last coordinate of the last move request.</summary>
    public Vector3 lastSendPoint { get; private set; }

    /// <summary>
    /// Looked up at each use, so handlers work on the record that PlayerData holds at that moment.
    /// </summary>
    private static RoleData roleData => PlayerData.getInstance().data;

    public override void init()
    {
        listenToReplies();
        MsgUtil.addEventListener(EventsDefine.PLAYER_MOVE, sPlayerMove);
        MsgUtil.addEventListener(EventsDefine.PLAYER_TEST_MOVE, sPlayerTestMove);
        MsgUtil.addEventListener(EventsDefine.PLAYER_ATTACK, sPlayerAttack);
        MsgUtil.addEventListener(EventsDefine.PLAYER_MAP_JUMP, sPlayerMapJump);
        MsgUtil.addEventListener(ActorEvents.PLAYER_JUMP_CLICK, onPlayerJumpClick);
        MsgUtil.addEventListener(ActorEvents.PICK_UP_DROP, onPickUpDrop);
        MsgUtil.addEventListener(ActorEvents.PLAYER_CHANGE_ROT, onPlayerDirChange);
        MsgUtil.addEventListener(ActorEvents.ADD_CLEAR_WALL, onAddClearWall);
        MsgUtil.addEventListener(ActorEvents.PLAY_MUSIC_CHANGE, onMusicChange);
        MsgUtil.addEventListener(ActorEvents.PLAY_MUSIC_VOLUME_CHANGE, onMusicChange);
        MsgUtil.addEventListener(ActorEvents.PLAYER_STOP, onPlayerStop);
    }

    /// <summary>
    /// Serves both music events. The payload is ignored, as the volume is worked out anew by the
    /// AudioManager.
    /// </summary>
    private static void onMusicChange(object? payload) => AudioManager.resetMosicVolumn();

    private static void onAddClearWall(object? payload)
    {
        if (ScriptNumbers.tryInt(payload, ActorEvents.ADD_CLEAR_WALL, out var wallId))
        {
            roleData.addClearWall(wallId);
        }
    }

    private static void onPlayerStop(object? payload)
    {
        // A stop is ignored while something is being gathered, that is while collectId is not 0.
        if (ThingUtil.ownRole is { } role && PlayerData.getInstance().collectId == 0)
        {
            role.fightControl.cancelFight();
            role.clearAction(true);
            role.stopMove(false);
        }
    }

    /// <summary>Adds a step for each distinct whole point, snapped to the mesh. False when one is off it.</summary>
    private static bool addSteps(Proto10400109 request, List<Vector3> points)
    {
        // Null at first, so the first point is not taken for a repeat, and a non-empty path that
        // succeeds yields at least one step.
        Vector3? previous = null;
        foreach (var point in points)
        {
            var whole = Vector3.Truncate(point);
            // Points (10.2, 0, 5.7) and (10.9, 0, 5.1) both truncate to (10, 0, 5), so the second
            // is skipped. The comparison is with the previous step alone: a path that comes back
            // to a point later adds it again.
            if (whole == previous)
            {
                continue;
            }

            if (MapPoints.snappedCellAt(point) is not { } ground)
            {
                LogManager.getInstance().showLog(FormattableString.Invariant($"getCellByPos:{point}"));
                // The request may be half filled by now, so the caller must not send it after
                // false.
                return false;
            }

            // The two lists run in parallel: the cell at an index belongs to the step at that
            // index.
            request.step_list.Add(ground.foundPos.toCoord());
            request.step_cell.Add(ground.cell.index);
            previous = whole;
        }

        return true;
    }

    private void sPlayerMove(object? payload)
    {
        // The list pattern also rejects an empty path, so last exists from here on.
        if (
            GlobalVar.isActing
            || payload is not BlockPlayerMove { pointArr: [.., var last] points }
            || ActorScripts.isMoveTest
        )
        {
            return;
        }

        // The heading is that of the final leg. For A, B, C it runs from B to C; for a single
        // point it runs from where the actor stands, or from the recorded position when there is
        // no actor.
        var from = points is [.., var before, _] ? before : ThingUtil.ownRole?.currentPoint ?? roleData.position;
        var request = new Proto10400109
        {
            toward = MathUtil.getDirectionByPoint(from, last),
            scene_id = roleData.scene_id,
        };
        if (addSteps(request, points))
        {
            // Taken from the request and not from the payload, so it is the snapped point that the
            // server gets.
            lastSendPoint = request.step_list[^1].toPoint();
            con.sendMsg(request);
            GlobalVar.setSendTime();
        }
    }

    private void onPlayerDirChange(object? payload)
    {
        if (ScriptNumbers.tryFloat(payload, ActorEvents.PLAYER_CHANGE_ROT, out var direction))
        {
            // A move request without steps is a turn on the spot. The cast drops the fraction, so
            // 89.9 goes out as 89.
            con.sendMsg(new Proto10400109 { toward = (int)direction, scene_id = roleData.scene_id });
        }
    }

    private void sPlayerTestMove(object? payload)
    {
        if (payload is BlockPlayerMove { pointArr: [.., var goal] })
        {
            // Sends the last point alone; the server replies with the steps, which
            // onPlayerTestMove walks.
            con.sendMsg(new Proto10400050 { goal = goal.toCoord() });
        }
    }

    private void sPlayerAttack(object? payload)
    {
        if (payload is not AttackVO { skillData: { } skill } attack)
        {
            return;
        }

        // Two places are sent: where the skill is aimed, and where the role's record says it
        // stands.
        con.sendMsg(
            new Proto10400201
            {
                skill_id = skill.skillID,
                target_id = attack.target,
                skill_coord = attack.targetPoint.toCoord(),
                angle = attack.angle,
                target_list = attack.targets.ConvertAll(id => new ProtoSkillTarget { target_id = id }),
                skill_step = skill.attack_step,
                cur_coord = roleData.position.toCoord(),
            }
        );
        GlobalVar.setSendTime();
    }

    private void sPlayerMapJump(object? payload)
    {
        if (payload is Proto10400113 request)
        {
            con.sendMsg(request);
        }
    }

    private void onPlayerJumpClick(object? payload)
    {
        if (GlobalVar.isActing || ThingUtil.ownRole is not { } role || !role.fightControl.canJump())
        {
            return;
        }

        var landing = role.getJumpTargetPoint(CommonConfig.getPlayerJumpDis());
        // Null when no mesh cell is found near the landing point. The request then carries the raw
        // point and no cell.
        var ground = MapPoints.snappedCellAt(landing);
        role.fightControl.actJumpCount();
        // The local jump starts without waiting for the server and uses the unsnapped landing
        // point, while the request prefers the snapped one.
        MsgUtil.callFunc(EventsDefine.PLAYER_JUMP, new JumpVO { roleId = role.roleId, targetPoint = landing });
        con.sendMsg(RolePlayer.jumpRequest(RolePlayer.FREE_JUMP, ground?.foundPos ?? landing, ground));
    }

    private void onPickUpDrop(object? payload)
    {
        if (ScriptNumbers.tryLong(payload, ActorEvents.PICK_UP_DROP, out var dropId))
        {
            con.sendMsg(new Proto10400002 { drop_id = dropId });
        }
    }
}
