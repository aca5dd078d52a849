/*
 * Names the numbers by which skill rows are told apart, and holds a few fixed skill ids. BaseSkill
 * and SkillSuitList compare table values with these constants, so a number may change only
 * together with the tables. The career lists start empty and are open to be filled by other code.
 */
namespace Jadepath.Client;

/// <summary>The area types and skill types of the skill tables.</summary>
public static class SkillConst
{
    public const int AT_TARGET = 0;
    public const int AT_TARGET_CIRCULAR = 1;
    public const int AT_SELF_CIRCULAR = 2;
    public const int AT_FAN = 3;
    public const int AT_RECTANGLE = 4;
    public const int AT_TARGET_SELF_MASTER = 5;
    public const int AT_TARGET_SELF = 6;
    public const int AT_TARGET_RECT = 13;
    public const int AT_TARGET_POINT_CIRCULAR = 15;
    public const int AT_LINE = 16;

    public const int SKILL_TYPE_CAREER = 1;
    public const int SKILL_TYPE_ANGRY = 2;
    public const int SKILL_TYPE_STATE = 3;
    public const int SKILL_TYPE_PASSIVE = 4;
    public const int SKILL_TYPE_BASE = 5;
    public const int SKILL_TYPE_JUMP = 6;

    public const int MAX_JUMP_COUNT = 2;

    public static readonly IReadOnlyList<int> BATTLEFIELD_SKILLS = [400150001, 400150002];
    public static readonly IReadOnlyList<int> NORMAL_JUMPS = [10001, 10002];

    /// <summary>Skill ids by career.</summary>
    public static readonly Dictionary<int, List<int>> maleSkills = [],
        femaleSkills = [];

    /// <summary>Puts ids into rising order, and answers the list.</summary>
    public static List<int> sort(List<int> list)
    {
        // Sorts in place, so the caller's own list is changed and the same object comes back;
        // equal ids all stay.
        list.Sort();
        return list;
    }
}
