namespace Jadepath.Client;

// TODO(actors)
public sealed class ActionControl
{
    public bool isDoingAction(int act) => false;

    public bool getCanDoAction(int can_act) => false;
}
