namespace Jadepath.Client;

/// <summary>Tells the scripts, which run auto-fight, when to start, stop and hold back.</summary>
public sealed class HookControl
{
    private static readonly HookControl instance = new();

    public static HookControl getInstance() => instance;

    public void start(int dailytask) => ActorScripts.call("c_start", dailytask);

    public void stop(bool val) => ActorScripts.call("c_stop", val);

    /// <summary>Says that the player has taken over by hand.</summary>
    public void resetControlTime(float val) => ActorScripts.call("c_resetControlTime", val);

    public void setMonsterTarget(int targetId) => ActorScripts.call("c_hookSetMonsterTarget", AnUtil.idText(targetId));

    public void stopWalk(bool val) { }
}
