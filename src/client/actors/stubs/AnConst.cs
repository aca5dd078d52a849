namespace Jadepath.Client;

// TODO(actors)
public static class AnConst
{
    public const int CAN_MOVE = 1;
    public const int STATE_FIGHT = 2;
}
