/*
 * Launches an actor towards the entry's point; one that is following a carrier is first detached,
 * so that the jump starts from its own place on the map.
 */
namespace Jadepath.Client;

/// <summary>Has an actor jump to a point, also off whatever has been carrying it.</summary>
public sealed class TimeLineJumpPoint : TimeLineData
{
    public override void doAction()
    {
        if (actor is not { } jumper)
        {
            return;
        }

        if (jumper.ac.isDoingAction(AnConst.STATE_FOLLOW) && jumper.root?.Transform is { } node)
        {
            jumper.ac.disableActionState(AnConst.STATE_FOLLOW);
            node.SetParent(ContainerUtil.getConainer(SceneRoots.Thing)?.Transform);
            // Read after SetParent, so that the local position is relative to the common thing
            // node and no longer to the carrier.
            jumper.setPosPoint(node.LocalPosition * Direction2D.MAP_RATE_MUL, toLand: false);
            node.LocalRotation = Quaternion.Identity;
            jumper.setShadowState(true);
        }

        var (speed, acceleration) = entry.jump;
        jumper.jumpTo(entry.point("pos"), speed, acceleration, AnConst.NO_ACTION, false, false, true, AnConst.STAND);
    }
}
