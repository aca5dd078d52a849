namespace Jadepath.Client;

// TODO(combat)
public sealed class FightControl
{
    public int curSkill;
}
