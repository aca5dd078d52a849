/*
 * Holds a target id until the move ends, then hands it to the role's startCollect.
 */
namespace Jadepath.Client;

/// <summary>Starts to gather an object.</summary>
public sealed class CollectArriveAction : ArriveActionVo
{
    /// <summary>
    /// In map units, so 1.5 scene units.
    /// </summary>
    private const float COLLECT_RANGE = 150;

    public CollectArriveAction(long targetId) => (this.targetId, range) = (targetId, COLLECT_RANGE);

    public long targetId { get; }

    public override void exce(RolePlayer actor) => actor.startCollect(targetId);
}
