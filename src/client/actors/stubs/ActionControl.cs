/*
 * Keeps no state: both queries answer false whatever was set before, so a caller that waits for
 * permission to act goes on waiting.
 */
namespace Jadepath.Client;

// TODO(actors)
public sealed class ActionControl
{
    public bool isDoingAction(int act) => false;

    public bool getCanDoAction(int can_act) => false;

    public void setActionState(
        int act,
        bool canMove,
        bool canFight,
        bool canRush,
        bool canJump,
        bool canChangeAction,
        bool canJoyMove,
        bool noMoveSpeed,
        float liftTime
    ) { }

    public void disableActionState(int act) { }
}
