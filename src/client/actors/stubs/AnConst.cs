/*
 * Holds action numbers and a box centred at half its 1.8 height, so its base lies at zero.
 */
namespace Jadepath.Client;

// TODO(actors)
public static class AnConst
{
    public const int CAN_MOVE = 1;
    public const int STATE_FIGHT = 2;

    public static readonly Vector3 BASE_CENTER = new(0, 0.9f, 0);
    public static readonly Vector3 BASE_SIZE = new(0.8f, 1.8f, 0.8f);
}
