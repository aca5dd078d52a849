using Proto;

namespace Jadepath.Client;

/// <summary>An escort cart. It follows by searched paths, and is put beside its master when there is none.</summary>
/// <param name="rang1">It stops within this distance.</param>
/// <param name="rang2">It sets off beyond this distance.</param>
public sealed class Car(int rang1, int rang2) : Follower
{
    private const float FIND_PATH_INTERVAL = 2;
    private const float HURRY_RANGE_FACTOR = 1.5f;

    // A shade faster than it is told to be, so that it does not fall behind a master of the same speed.
    private const double KEEP_UP_FACTOR = 1.01;

    private float _lastFindPathTime;
    private int norSpeed;
    private int accSpeed;

    public override void initData(ThingData data)
    {
        base.initData(data);
        setSpeed(data.spd);
    }

    public override void fightUpdate(ProtoFightInfo info)
    {
        if (info.type == FightConst.SPEED)
        {
            setSpeed((int)info.value);
        }
    }

    public override void frameScript(float deltaTime)
    {
        if (getFollowTarget() is not { } target)
        {
            return;
        }

        var distance = distanceTo(target);
        data?.spd = distance > HURRY_RANGE_FACTOR * rang2 ? accSpeed : norSpeed;
        base.frameScript(deltaTime);
        endAttackWhenDue();
        if (
            distance > rang2
            && Clock.RealTime - _lastFindPathTime > FIND_PATH_INTERVAL
            && ac.getCanDoAction(AnConst.CAN_MOVE)
        )
        {
            _lastFindPathTime = Clock.RealTime;
            if (!driveTo(target))
            {
                setPosPoint(target.currentPoint);
            }
        }
    }

    protected override bool checkArriveTarget(List<Vector3> arr, Vector3 checkPoint, int index) =>
        getFollowTarget() is not { } target || distanceTo(target) < rang1;

    protected override void arriveTarget()
    {
        if (getFollowTarget() is not { } target)
        {
            return;
        }

        if (distanceTo(target) >= rang2)
        {
            driveTo(target);
        }
        else
        {
            stopMove(true, false);
            _lastFindPathTime = 0;
        }
    }

    private void setSpeed(int speed)
    {
        data?.spd = speed;
        norSpeed = (int)(speed * KEEP_UP_FACTOR);
        accSpeed = 2 * speed;
    }

    private float distanceTo(ThingPlayer target) => Vector3.Distance(currentPoint, target.currentPoint);

    private bool driveTo(ThingPlayer target)
    {
        if (Scene3DControl.getInstance().findPath(currentPoint, target.currentPoint) is not [_, ..] path)
        {
            return false;
        }

        path.RemoveAt(0);
        walking(path);
        return true;
    }
}
