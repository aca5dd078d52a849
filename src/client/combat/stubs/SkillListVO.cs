/*
 * Holds one skill's id, level and combo step as plain fields.
 */
namespace Jadepath.Client;

// TODO(combat)
public sealed class SkillListVO
{
    public int skillID;
    public int skillLvl;
    public int attack_step;
    /// <summary>
    /// Looked up at each read, so it follows a changed skillID.
    /// </summary>
    public BaseSkill? data => BaseSkill.getBaseSkill(skillID);
}
