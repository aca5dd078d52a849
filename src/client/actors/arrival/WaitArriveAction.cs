namespace Jadepath.Client;

/// <summary>Carries a chain over a map change; the world runs it when the new map has loaded.</summary>
public sealed class WaitArriveAction : ArriveActionVo
{
    public WaitArriveAction(int waitScene, ArriveActionVo? next = null) =>
        (this.waitScene, this.next) = (waitScene, next);

    /// <summary>The map on which the chain goes on; 0 for any.</summary>
    public int waitScene { get; }

    public override void exce(RolePlayer actor)
    {
        if (waitScene == 0 || waitScene == PlayerData.getInstance().data.scene_id)
        {
            next?.exce(actor);
        }
    }
}
