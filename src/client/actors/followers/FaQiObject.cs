/*
 * Moves the spirit by easing its position a tenth of the way toward a goal on each tick, with no
 * searched path. Near a standing master the goal runs round a circle; otherwise it is the nearest
 * point of that circle. Both ways keep _angle up to date, so circling can start from wherever the
 * spirit is.
 */
namespace Jadepath.Client;

/// <summary>A spirit that circles its master while the master stands, and trails behind otherwise.</summary>
public sealed class FaQiObject : Follower
{
    // The share of the remaining way that it covers on each tick.
    private const float RATE = 0.1f;
    private const float ORBIT_TOLERANCE = 1.1f;
    private const int GROUND_RAY_START = 3;

    private readonly float _radius = CommonConfig.getJinglingRadius();
    private readonly float _roundSpeed = CommonConfig.getJinglingRotSpeed();
    private float _angle;

    protected override Permit attackPermits => base.attackPermits | Permit.Move;

    public override void frameScript(float deltaTime)
    {
        base.frameScript(0);
        if (getFollowTarget() is not { } target)
        {
            return;
        }

        var centre = target.currentPoint;
        // The tolerance is needed because easing only creeps up on the circle: with a radius of
        // 10, a spirit 20 away from a still master comes to 19, then 18.1, and counts as arrived
        // at 11.
        if (
            currentPoint.groundDistanceTo(centre) <= ORBIT_TOLERANCE * _radius
            && target is MountPlayer { isOnTheMove: false }
        )
        {
            _angle = (_angle + _roundSpeed * deltaTime) % 360;
            driftToward(centre + Facing.toVector(_angle) * _radius);
            direction = _angle + 90;
        }
        else
        {
            driftToward(centre + centre.groundDirectionTo(currentPoint) * _radius);
            direction = MathUtil.getDirectionByPoint(currentPoint, centre);
            // The opposite of the way to the master is the spirit's own bearing from it: facing 30
            // gives 210.
            _angle = direction + 180;
        }
    }

    protected override float getGroundY() => groundYFrom(GROUND_RAY_START);

    private void driftToward(Vector3 point)
    {
        setPosPoint(Vector3.Lerp(currentPoint, point, RATE));
        playAction(AnConst.WALK);
    }
}
