using Proto;

namespace Jadepath.Client;

/// <summary>
/// Trots after its master in a straight line, runs when left far behind, and potters about when idle.
/// </summary>
/// <param name="rang1">A moving pet stops within this distance.</param>
/// <param name="rang2">A standing pet sets off beyond this distance.</param>
public sealed class Pet(int rang1, int rang2) : Follower
{
    private const int WANDER_BAND = 50;
    private const float WANDER_REACHED = 50;

    private bool isMoving;
    private bool isRunning;
    private Vector3 wanderPoint = MapPoints.NONE;

    /// <summary>In map units per second; twice the record's while it catches up.</summary>
    public int curSpeed => (data?.spd ?? 0) * (isRunning ? 2 : 1);

    public override void fightUpdate(ProtoFightInfo info)
    {
        if (info.type == FightConst.FIGHT_STATE)
        {
            mpData?.isFighting = info.value != 0;
            applyState(force: false);
        }
        else if (info.type == FightConst.SPEED)
        {
            data?.spd = (int)info.value;
            isRunning = false;
        }
    }

    public override void frameScript(float deltaTime)
    {
        // No time for the path walker, as the pet steers itself; but a rush must run to its end.
        base.frameScript(ac.isDoingAction(AnConst.STATE_RUSH) ? deltaTime : 0);
        endAttackWhenDue();
        if (!ac.getCanDoAction(AnConst.CAN_MOVE))
        {
            setStandState(false);
        }
        else if (getFollowTarget() is { } target)
        {
            follow(target.currentPoint, deltaTime);
        }
    }

    private void follow(Vector3 target, float deltaTime)
    {
        var distance = currentPoint.groundDistanceTo(target);
        if (distance > (isMoving ? rang1 : rang2))
        {
            stepToward(target, distance, deltaTime);
            wanderPoint = MapPoints.NONE;
        }
        else if (wanderPoint != MapPoints.NONE)
        {
            stepToward(wanderPoint, distance, deltaTime);
            var left = currentPoint.groundOffsetTo(wanderPoint);
            wanderPoint = MathF.Abs(left.X) + MathF.Abs(left.Z) <= WANDER_REACHED ? MapPoints.NONE : wanderPoint;
        }
        else if (_standState && Clock.GameTime > _standStateTime)
        {
            var offset = Facing.toVector(Dice.Range(0f, 360f)) * Dice.Range(rang1 - WANDER_BAND, rang1);
            wanderPoint = (target + offset) with { Y = currentPoint.Y };
        }
        else
        {
            playAction(AnConst.STAND);
            isMoving = false;
            setStandState(true);
        }
    }

    private void stepToward(Vector3 point, float distanceToMaster, float deltaTime)
    {
        isRunning = isRunning ? distanceToMaster > 2 * rang1 : distanceToMaster >= 2 * rang2;
        faceTarget(point, false);
        var next = (currentPoint + currentPoint.groundDirectionTo(point) * (curSpeed * deltaTime)) with { Y = point.Y };
        setPosPoint(MapPoints.cellAt(next)?.pos ?? next);
        playAction(AnConst.WALK);
        isMoving = true;
        setStandState(false);
    }
}
