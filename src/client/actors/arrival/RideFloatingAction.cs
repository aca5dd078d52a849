namespace Jadepath.Client;

/// <summary>Has the scripts mount the role before the chain goes on.</summary>
public sealed class RideFloatingAction : ArriveActionVo
{
    public RideFloatingAction(ArriveActionVo? next = null) => this.next = next;

    public override void exce(RolePlayer actor)
    {
        if (actor.getRideState() != FightConst.RIDE_STATE_MOUNT)
        {
            ActorScripts.call("c_rideOn");
        }

        next?.exce(actor);
    }
}
