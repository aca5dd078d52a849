namespace Jadepath.Client;

/// <summary>Has the scripts go on with a task.</summary>
public sealed class ExcuTaskAction(int taskId) : ArriveActionVo
{
    public int taskId { get; } = taskId;

    public override void exce(RolePlayer actor) => ActorScripts.call("c_excuTask", taskId);
}
