namespace Jadepath.Client;

/// <summary>Uses a skill on a target that is still there.</summary>
public sealed class FightArriveAction(long targetId) : ArriveActionVo
{
    public long targetId { get; } = targetId;

    public SkillListVO? skill { get; set; }

    public override void exce(RolePlayer actor)
    {
        if (skill != null && ThingUtil.instance.getThingById(targetId) != null)
        {
            actor.fightControl.useSkill(skill.skillID, targetId, false, true);
        }
    }
}
