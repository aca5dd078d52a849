/*
 * Names the two skill type numbers that callers compare with skill_type.
 */
namespace Jadepath.Client;

// TODO(combat)
public static class SkillConst
{
    public const int SKILL_TYPE_ANGRY = 2;
    public const int SKILL_TYPE_JUMP = 6;
}
