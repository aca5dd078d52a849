namespace Jadepath.Client;

/// <summary>The skills that are used together: one skill bar.</summary>
public sealed class SkillSuitList
{
    public SkillListVO? baseSkill { get; private set; }

    /// <summary>In the order of the server's messages. A skill that is sent again is listed again.</summary>
    public List<SkillListVO> careerSkills { get; } = [];

    public SkillListVO? angrySkill { get; private set; }

    public SkillListVO? jumpSkill { get; private set; }

    /// <summary>Files a skill by its type. States and passive skills have no place on the bar.</summary>
    public void add(SkillListVO skill)
    {
        switch (skill.data.skill_type)
        {
            case SkillConst.SKILL_TYPE_CAREER:
                careerSkills.Add(skill);
                break;
            case SkillConst.SKILL_TYPE_ANGRY:
                angrySkill = skill;
                break;
            case SkillConst.SKILL_TYPE_BASE:
                baseSkill = skill;
                break;
            case SkillConst.SKILL_TYPE_JUMP:
                jumpSkill = skill;
                break;
        }
    }

    public void reset()
    {
        baseSkill = angrySkill = jumpSkill = null;
        careerSkills.Clear();
    }
}
