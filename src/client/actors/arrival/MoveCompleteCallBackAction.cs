namespace Jadepath.Client;

/// <summary>Tells the scripts that the role has reached a target.</summary>
public sealed class MoveCompleteCallBackAction(long targetId) : ArriveActionVo
{
    public long targetId { get; } = targetId;

    public override void exce(RolePlayer actor) => MsgUtil.callFunc(ActorEvents.MOVE_COMPLETE, AnUtil.idText(targetId));
}
