using Proto;

namespace Jadepath.Client;

/// <summary>Asks to enter the mirror map of a task.</summary>
public sealed class EnterMirrorMapAction(int taskId) : ArriveActionVo
{
    public int taskId { get; } = taskId;

    public override void exce(RolePlayer actor) => SceneService.send(new Proto11404101 { task_id = taskId });
}
