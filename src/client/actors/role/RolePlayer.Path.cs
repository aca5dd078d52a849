namespace Jadepath.Client;

// Walking to a target, and telling the server about the way ahead.
public sealed partial class RolePlayer
{
    private const float ARRIVED_DISTANCE = 12;
    private const float NEAR_REPORT_DISTANCE = 5;

    // The cosine of 60 degrees.
    private const float SHARP_TURN = 0.5f;

    // Where the server last heard that we are going. Others see us walk there whatever we do meanwhile.
    private readonly List<Vector3> _lastSendPoints = [];
    private float _lastSendPathTime;
    private float _lastStopTime = -1;
    private DelayMoveTarget? delayMoveTarget;

    /// <summary>What the role will do on arriving.</summary>
    [ScriptVisible]
    public ArriveActionVo? actionVo { get; private set; }

    /// <summary>Walks to another actor.</summary>
    [ScriptVisible]
    public Vector3 moveTo(ThingPlayer target, ArriveActionVo? aav) => moveTo(target.currentPoint, aav);

    /// <summary>Walks to a point, over jump points if need be. Answers where it walks first, or zero when it cannot.</summary>
    [ScriptVisible]
    public Vector3 moveTo(Vector3 target, ArriveActionVo? aav)
    {
        if (isJumping() || !buffsAllowMoving)
        {
            return Vector3.Zero;
        }

        if (!ac.getCanDoAction(AnConst.CAN_MOVE))
        {
            // A target on the map being left would mean nothing on the next.
            if (!ac.isDoingAction(AnConst.STATE_CHANGE_MAP))
            {
                delayMoveTarget = new DelayMoveTarget(target, aav);
            }

            return target;
        }

        if (ActorScripts.isMoveTest)
        {
            MsgUtil.callFunc(EventsDefine.PLAYER_TEST_MOVE, new BlockPlayerMove { pointArr = [target] });
            return target;
        }

        if (reachableCell(ref target) is not { } goal || MapPoints.snappedCellAt(currentPoint) is not { } here)
        {
            return Vector3.Zero;
        }

        var (firstTarget, chain) = JumpRoute.plan(here.cell.areaId, goal.cell.areaId, target, aav);
        return doMove(firstTarget, chain);
    }

    /// <summary>The straight distance to the end of the path being walked, or 0.</summary>
    [ScriptVisible]
    public float getMoveingLength() =>
        isWalking && walkingPath is [.., var end] ? Vector3.Distance(currentPoint, end) : 0;

    public override void walking(List<Vector3>? paths)
    {
        base.walking(paths);
        CamFollowBackManager.getInstance().checkStartMove(true);
    }

    public override void stopMove(bool isNow, bool resetStopTime, bool resetAct)
    {
        if (GlobalVar.isActing)
        {
            return;
        }

        // Stopped while knocked back, or dead, the role no longer goes where it was going.
        walkAfterKnockBack = null;
        if (isNow)
        {
            _lastSendPoints.Clear();
            _lastStopTime = resetStopTime ? Clock.RealTime : _lastStopTime;
        }

        if (_lastSendPoints is not [.., var reported])
        {
            base.stopMove(isNow, resetStopTime, resetAct);
        }
        else if (currentPoint.groundDistanceTo(reported) < NEAR_REPORT_DISTANCE)
        {
            base.stopMove(isNow, true, true);
        }
        else
        {
            walkingPath = [.. _lastSendPoints];
        }

        ActorScripts.call("c_clearExcutingTaskId");
        CamFollowBackManager.getInstance().checkStartMove(false);
        stopMoveSounds();
    }

    /// <summary>Forgets the queued skill and the arrival chain. With notJump, the jumps at the chain's head stay.</summary>
    [ScriptVisible]
    public void clearAction(bool notJump)
    {
        fightControl.forceClearNextSkill();
        if (!notJump || actionVo is not JumpArriveAction lastJump)
        {
            actionVo = null;
            return;
        }

        while (lastJump.next is JumpArriveAction following)
        {
            lastJump = following;
        }

        lastJump.next = null;
    }

    /// <summary>Reports one point. A report that ends the movement is never held back.</summary>
    [ScriptVisible]
    public void sendCurPointToServer(Vector3 point, bool isEnd)
    {
        if (isEnd || isReportDue(SEND_PATH_LEN))
        {
            report(new BlockPlayerMove { pointArr = [point], isEnd = isEnd });
        }
    }

    /// <summary>Tests a move against the map's temporary walls that have not been opened.</summary>
    [ScriptVisible]
    public WallCrossPoint checkCrossWall(Vector3 start, Vector3 end)
    {
        WallCrossPoint nearest = default;
        foreach (var wall in currentMap.wallList)
        {
            if (
                PlayerData.getInstance().data.isWallClear(wall.roleId) || !wall.lineCrossWall(start, end, out var point)
            )
            {
                continue;
            }

            if (!nearest.cWall || Vector3.Distance(start, point) < Vector3.Distance(start, nearest.wallPoint))
            {
                nearest = new WallCrossPoint(true, point);
            }
        }

        return nearest;
    }

    protected override void animalMove(float deltaTime)
    {
        base.animalMove(deltaTime);
        fleeWhenStanding();
        if (!isWalking)
        {
            return;
        }

        if (isReportDue(SEND_PATH_INTERVAL))
        {
            var ahead = getPathByLen(speed * SEND_PATH_LEN);
            _lastSendPoints.Clear();
            _lastSendPoints.AddRange(ahead.pointArr);
            report(ahead);
        }

        CamFollowBackManager.getInstance().onCheckStartCamMove();
    }

    protected override void animalMoveToPoint(Vector3 t)
    {
        if (stopAtWall(t) is { } blocked)
        {
            setPosPoint(blocked);
            stopMove(true);
        }
        else
        {
            setPosPoint(MapPoints.snappedCellAt(t) is { } ground ? t with { Y = ground.foundPos.Y } : t);
        }
    }

    protected override bool checkArriveTarget(List<Vector3> arr, Vector3 checkPoint, int index) =>
        actionVo != null
        && arr is [.., var end]
        && checkPoint.groundDistanceTo(end) <= actionVo.range
        && Scene3DControl.getInstance().CanWalkThePath(end, currentPoint);

    protected override void arriveTarget()
    {
        _lastSendPoints.Clear();
        var action = actionVo;
        actionVo = null;
        if (action != null)
        {
            action.exce(this);
        }
        else
        {
            MsgUtil.callFunc(EventsDefine.MOVE_END);
        }
    }

    private float speed => (float)(anData?.actSpeed ?? 0);

    private bool buffsAllowMoving => anData?.getBuffCanDo(AnConst.CAN_MOVE) ?? false;

    private bool isReportDue(float interval) => Clock.RealTime - _lastSendPathTime >= interval;

    private void report(BlockPlayerMove move)
    {
        _lastSendPathTime = Clock.RealTime;
        MsgUtil.callFunc(EventsDefine.PLAYER_MOVE, move);
    }

    /// <summary>Where a step to a point must end because of a temporary wall; null when none is in the way.</summary>
    private Vector3? stopAtWall(Vector3 point) =>
        checkCrossWall(currentPoint, point) is { cWall: true } crossing
            ? MapPoints.cellAt(crossing.wallPoint)?.pos ?? currentPoint
            : null;

    /// <summary>
    /// The cell of a target. A target off the mesh is moved to where the way toward it leaves the mesh.
    /// </summary>
    private CrossPlaneData? reachableCell(ref Vector3 target)
    {
        if (MapPoints.snappedCellAt(target) is { } onMesh)
        {
            return onMesh;
        }

        var crossings = Scene3DControl
            .getInstance()
            .getRayPointList(currentPoint, currentPoint.groundDirectionTo(target), -1);
        var border = crossings is [_, .., var last] ? MapPoints.snappedCellAt(last.p) : null;
        target = border?.foundPos ?? target;
        return border;
    }

    private Vector3 doMove(Vector3 target, ArriveActionVo? aav)
    {
        if (Vector3.Distance(currentPoint, target) < ARRIVED_DISTANCE)
        {
            actionVo = aav;
            arriveTarget();
            return target;
        }

        if (findWay(target) is not [_, _, ..] path)
        {
            return Vector3.Zero;
        }

        actionVo = aav;
        path.RemoveAt(0);
        walking(path);
        return target;
    }

    // The server already has us on the way to the reported points, so a sharp turn starts from there.
    private List<Vector3>? findWay(Vector3 target)
    {
        var scene = Scene3DControl.getInstance();
        if (
            _lastSendPoints is [.., var reported]
            && Vector3.Dot((target - currentPoint).Normalized, (reported - currentPoint).Normalized) < SHARP_TURN
        )
        {
            return scene.findPath(reported, target) is { } onward ? [.. _lastSendPoints, .. onward] : null;
        }

        return scene.findPath(currentPoint, target);
    }

    /// <summary>The next stretch of the path, up to a length.</summary>
    private BlockPlayerMove getPathByLen(float length)
    {
        var ahead = new BlockPlayerMove();
        var from = currentPoint;
        for (var i = 0; i < walkingPath.Count && length > 0; i++)
        {
            if (checkArriveTarget(walkingPath, from, i))
            {
                ahead.isEnd = true;
                break;
            }

            var step = from.groundOffsetTo(walkingPath[i]);
            var distance = step.Length();
            if (length <= distance)
            {
                ahead.pointArr.Add(from + step * (length / distance));
                break;
            }

            from = walkingPath[i];
            length -= distance;
            ahead.pointArr.Add(from);
            ahead.isEnd = i == walkingPath.Count - 1;
        }

        return ahead;
    }
}
