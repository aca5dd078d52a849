/*
 * Reports no skills: both properties are null, so callers must check.
 */
namespace Jadepath.Client;

// TODO(combat)
public sealed class SkillDataCenter
{
    public SkillListVO? baseSkill => null;
    public List<SkillListVO>? careerSkills => null;

    public void Reset() { }
}
