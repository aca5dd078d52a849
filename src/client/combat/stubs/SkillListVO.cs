namespace Jadepath.Client;

// TODO(combat)
public sealed class SkillListVO
{
    public int skillID;
}
