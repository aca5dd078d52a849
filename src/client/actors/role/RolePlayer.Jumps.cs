using Proto;

namespace Jadepath.Client;

// Jumps and rushes, each of which ends in an arrival, and knock-backs, which do not.
public sealed partial class RolePlayer
{
    // The action types of a jump request.
    public const int MAP_JUMP = 1;
    public const int FREE_JUMP = 3;

    private const float LANDING_PROBE_STEP = 0.5f;
    private const float SHORT_LANDING_SHARE = 0.7f;
    private const int LANDING_RAY_START = 5;
    private const int RUSH_BY_SKILL = 1;

    private bool isKnockedBack;

    // Where the role was walking when it was knocked back; null when it was not walking.
    private Vector3? walkAfterKnockBack;

    /// <summary>Jumps to a point, tells the server if asked to, and runs an action on landing.</summary>
    [ScriptVisible]
    public void roleJumpTo(
        Vector3 jumpPoint,
        int index,
        int action,
        ArriveActionVo? aav,
        bool toServer,
        float jumpSpeed,
        float jumpAcc,
        bool fromJumpPoint
    )
    {
        actionVo = aav;
        if (toServer)
        {
            var cell = MapPoints.snappedCellAt(jumpPoint.toCoord().toPoint());
            MsgUtil.callFunc(EventsDefine.PLAYER_MAP_JUMP, jumpRequest(MAP_JUMP, jumpPoint, cell));
        }

        jumpTo(jumpPoint, jumpSpeed, jumpAcc, action, false, fromJumpPoint, true, AnConst.STAND);
    }

    public override void jumpTo(
        Vector3 jumpPoint,
        float jumpSpeed,
        float jumpAcc,
        int action,
        bool stillJump,
        bool fromJumpPoint,
        bool toLand,
        int jumpEndAct
    )
    {
        base.jumpTo(jumpPoint, jumpSpeed, jumpAcc, action, stillJump, fromJumpPoint, toLand, jumpEndAct);
        AudioManager.play("yidong_2");
        stopMoveSounds();
    }

    /// <summary>The farthest point ahead, up to a distance, on which a free jump can land.</summary>
    [ScriptVisible]
    public Vector3 getJumpTargetPoint(float distance)
    {
        var start = MapPoints.snappedCellAt(currentPoint);
        var ahead = Facing.toVector(direction);
        for (var reach = distance; reach > LANDING_PROBE_STEP; reach -= LANDING_PROBE_STEP)
        {
            if (MapPoints.snappedCellAt(currentPoint + ahead * reach) is not { } landing)
            {
                continue;
            }

            // Rather land short than in an area that cannot be walked back from.
            if (
                start != null
                && landing.cell.areaId != start.cell.areaId
                && MapPoints.snappedCellAt(currentPoint + ahead * (reach * SHORT_LANDING_SHARE)) is { } nearer
                && nearer.cell.areaId == start.cell.areaId
            )
            {
                landing = nearer;
            }

            var point = checkJumpPoint(landing.pos);
            var ground = MapUtil.GetGroundY(point * Direction2D.MAP_RATE, 0, GROUND_RAY_LENGTH, LANDING_RAY_START);
            return point with { Y = ground * Direction2D.MAP_RATE_MUL };
        }

        return start == null ? currentPoint : checkJumpPoint(start.pos);
    }

    public override void OnCompleteJumping()
    {
        var jump = jumpSerial;
        base.OnCompleteJumping();

        // Landing on another jump point has already begun the next jump, with a chain of its own.
        if (jump == jumpSerial)
        {
            ac.disableActionState(AnConst.STATE_JUMP);
            ac.disableActionState(AnConst.STATE_FIGHT);
            fightControl.clearJumpCount();
            arriveTarget();
        }
    }

    /// <summary>Ends a running jump on its target, with its arrival.</summary>
    public void landNow()
    {
        if (!isJumping())
        {
            return;
        }

        // Placed first: the arrival may set off from there, and a node takes the root under itself.
        setPosPoint(jumpTarget);
        ac.disableActionState(AnConst.STATE_JUMP);
        OnCompleteJumping();
        if (!isJumping() && !isNodeJump)
        {
            setPosPoint(currentPoint);
        }
    }

    public override void cancelJumpAndRushActions()
    {
        base.cancelJumpAndRushActions();
        fightControl.clearJumpCount();
        isKnockedBack = false;
    }

    // A knock-back takes the role nowhere it meant to go: the errand waits, and the walk to it goes on afterwards.
    public override void knockBack(Vector3 to)
    {
        if (!isKnockedBack)
        {
            isKnockedBack = true;
            walkAfterKnockBack = isWalking && walkingPath is [.., var end] ? end : null;
        }

        // The server has put the role somewhere else than it was last told.
        _lastSendPoints.Clear();
        base.knockBack(to);
    }

    /// <summary>Rushes to a point in fighting stance, tells the server, and runs an action there.</summary>
    [ScriptVisible]
    public void rushTo(Vector3 target, int cellIndex, ArriveActionVo? aav, bool showEffect)
    {
        usData?.isFighting = true;
        applyState(force: false);
        actionVo = aav;
        SceneService.send(
            new Proto10400117
            {
                target_id = roleId,
                pixel_x = (int)target.X,
                pixel_y = (int)target.Y,
                pixel_z = (int)target.Z,
                attack_id = PlayerData.getInstance().data.roleId,
                dart_type = RUSH_BY_SKILL,
                skill_id = fightControl.curSkill,
                index = cellIndex,
            }
        );
        isKnockedBack = false;
        Rush(target, AnConst.RUSH, true, showEffect);
        stopMoveSounds();
    }

    internal static Proto10400113 jumpRequest(int actionType, Vector3 point, CrossPlaneData? ground) =>
        new()
        {
            action_type = actionType,
            pixel_x = (int)point.X,
            pixel_y = (int)point.Y,
            pixel_z = (int)point.Z,
            cell_index = ground?.cell.index ?? 0,
        };

    protected override void OnCompleteRushing()
    {
        base.OnCompleteRushing();
        ac.disableActionState(AnConst.STATE_RUSH);
        ac.disableActionState(AnConst.STATE_FIGHT);
        if (!isKnockedBack)
        {
            arriveTarget();
            return;
        }

        isKnockedBack = false;
        if (walkAfterKnockBack is { } goal)
        {
            moveTo(goal, actionVo);
        }
    }

    // No jumping over a temporary wall.
    private Vector3 checkJumpPoint(Vector3 point) =>
        checkCrossWall(currentPoint, point) is { cWall: true } crossing
            ? MapPoints.snappedCellAt(crossing.wallPoint)?.pos ?? currentPoint
            : point;
}
