namespace Jadepath.Client;

/// <summary>Walks on to an NPC, whose place is known only once its map has loaded.</summary>
public sealed class MoveToNpcAction : ArriveActionVo
{
    public MoveToNpcAction(long targetId, ArriveActionVo? next = null) => (this.targetId, this.next) = (targetId, next);

    public long targetId { get; }

    public override void exce(RolePlayer actor)
    {
        if (ThingUtil.instance.getThingById(targetId) is { } target)
        {
            actor.moveTo(target, next);
        }
    }
}
