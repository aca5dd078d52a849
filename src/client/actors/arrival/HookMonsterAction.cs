namespace Jadepath.Client;

/// <summary>Starts auto-fight, against one kind of monster unless <see cref="targetId"/> is 0.</summary>
public sealed class HookMonsterAction(int targetId, int dailytask) : ArriveActionVo
{
    public int targetId { get; } = targetId;

    public int dailytask { get; } = dailytask;

    public override void exce(RolePlayer actor)
    {
        var hook = HookControl.getInstance();
        if (targetId != 0)
        {
            hook.setMonsterTarget(targetId);
        }

        hook.start(dailytask);
        hook.resetControlTime(0);
    }
}
