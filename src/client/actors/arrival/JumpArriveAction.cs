/*
 * Makes the role jump as one step of an arrival chain, handing the follow-up action to roleJumpTo
 * instead of running it here.
 */
namespace Jadepath.Client;

/// <summary>Jumps to a point. An escort cart cannot follow a jump, so an escorting role stays.</summary>
public sealed class JumpArriveAction : ArriveActionVo
{
    public JumpArriveAction(Vector3 jumpPoint, int index, ArriveActionVo? next, bool toServer, bool fromJumpPoint)
    {
        this.jumpPoint = jumpPoint;
        this.index = index;
        this.next = next;
        this.toServer = toServer;
        this.fromJumpPoint = fromJumpPoint;
    }

    public Vector3 jumpPoint { get; }

    /// <summary>
    /// Speed and acceleration are read when the action is built, not when it runs.
    /// </summary>
    public int jumpSpeed { get; } = CommonConfig.getMapJumpSpeed();

    public int jumpAcc { get; } = CommonConfig.getMapJumpAcc();

    public int index { get; }

    public bool toServer { get; }

    public bool fromJumpPoint { get; }

    public override void exce(RolePlayer actor)
    {
        // A role without usData counts as not escorting and jumps. When the jump is refused, next
        // is not run.
        if (actor.usData is { escort_id: not 0 })
        {
            OperateAlert.showText(ActorTexts.NO_JUMP_WITH_ESCORT);
        }
        else
        {
            actor.roleJumpTo(jumpPoint, index, AnConst.NO_ACTION, next, toServer, jumpSpeed, jumpAcc, fromJumpPoint);
        }
    }
}
