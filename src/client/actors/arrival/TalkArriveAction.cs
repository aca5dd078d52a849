/*
 * Turns the role to its target on arrival and raises the talk event with the target's id as text.
 */
namespace Jadepath.Client;

/// <summary>Faces an NPC and opens its dialogue.</summary>
public sealed class TalkArriveAction : ArriveActionVo
{
    private const float TALK_RANGE = 200;

    public TalkArriveAction(long targetId) => (this.targetId, range) = (targetId, TALK_RANGE);

    public long targetId { get; }

    public override void exce(RolePlayer actor)
    {
        // The target is looked up by id only now; if it is gone or has no data, nothing happens.
        if (ThingUtil.instance.getThingById(targetId) is not { data: { } record } target)
        {
            return;
        }

        if (record.talkFaceTarget)
        {
            target.faceTarget(actor, true);
        }

        actor.faceTarget(target, true);
        (target as NpcPlayer)?.playSelectedSound();
        MsgUtil.callFunc(ActorEvents.SHOW_NPC_TALK, AnUtil.idText(targetId));
    }
}
