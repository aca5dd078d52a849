/*
 * Lets callers give fight orders that have no effect; only curSkill keeps what is written to it.
 */
namespace Jadepath.Client;

// TODO(combat)
public sealed class FightControl
{
    public int curSkill;

    public FightControl(RolePlayer owner) { }

    public void useSkill(int id, long setTarget, bool isAuto, bool findWhenOutRange) { }

    public void cancelFight() { }

    public void forceClearNextSkill() { }

    /// <summary>
    /// Refuses no jump, since no count is kept.
    /// </summary>
    public bool canJump() => true;

    public void actJumpCount() { }

    public void clearJumpCount() { }
}
