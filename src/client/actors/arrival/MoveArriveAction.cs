/*
 * Sends the role on to a fixed point, handing next to moveTo rather than running it here, so that
 * walks can be chained.
 */
namespace Jadepath.Client;

/// <summary>Walks on to another point.</summary>
public sealed class MoveArriveAction : ArriveActionVo
{
    public MoveArriveAction(float posX, float posY, float posZ, ArriveActionVo? next = null) =>
        (this.posX, this.posY, this.posZ, this.next) = (posX, posY, posZ, next);

    public float posX { get; }

    public float posY { get; }

    public float posZ { get; }

    public override void exce(RolePlayer actor) => actor.moveTo(new Vector3(posX, posY, posZ), next);
}
