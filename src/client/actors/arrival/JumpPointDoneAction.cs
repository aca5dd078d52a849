namespace Jadepath.Client;

/// <summary>Ends the jumps of a jump point, and looks whether the role has landed on the next one.</summary>
public sealed class JumpPointDoneAction : ArriveActionVo
{
    public override void exce(RolePlayer actor)
    {
        if (next != null)
        {
            next.exce(actor);
        }
        else
        {
            MsgUtil.callFunc(ActorEvents.CHECK_JUMP);
        }
    }
}
