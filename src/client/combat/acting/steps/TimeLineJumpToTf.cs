/*
 * Resolves the seat from the entry's "tobjId" and "bone", sets how the jumper is to sit there, and
 * starts the jump. If the jumper or the seat cannot be found, the step does nothing.
 */
namespace Jadepath.Client;

/// <summary>Has an actor jump onto another, or onto one of its bones, and stay there.</summary>
public sealed class TimeLineJumpToTf : TimeLineData
{
    public override void doAction()
    {
        if (actor is not { } jumper || findSeat() is not { } seat)
        {
            return;
        }

        var (speed, acceleration) = entry.jump;
        var angles = entry.point("rot");
        jumper.setJumpOffset(entry.integer("dir"), entry.point("pos"), Quaternion.Euler(angles.X, angles.Y, angles.Z));
        jumper.jumpTo(
            seat,
            entry.integer("offsetY"),
            speed,
            acceleration,
            AnConst.NO_ACTION,
            false,
            false,
            false,
            entry.integer("endAct")
        );
    }

    private Transform? findSeat()
    {
        var carrier = getAnimalPlayer(entry.integer("tobjId"))?.root?.Transform;
        var bone = entry.text("bone");
        // The name "root" means the carrier's own transform; any other name is looked up among its
        // bones. A missing carrier gives null.
        return carrier == null || bone == "root" ? carrier : ContainerUtil.findBoneTransform(carrier, bone);
    }
}
