namespace Jadepath.Client;

/// <summary>The ids of actions, permissions and action slots.</summary>
public static class AnConst
{
    // Logical actions. Skills and tables use further ids.
    public const int STAND = 0;
    public const int WALK = 1;
    public const int ATTACK = 2;
    public const int INJURY = 3;
    public const int DEATH = 4;
    public const int JUMP = 5;
    public const int RUSH = 6;
    public const int COLLECT = 7;
    public const int FLOATING = 8;
    public const int FLY_ACT = 35;

    /// <summary>Stands for "keep playing whatever plays now" where an action is optional.</summary>
    public const int NO_ACTION = -1;

    // Bits of an action slot.
    public const int CUR = 0;
    public const int CAN_MOVE = 1;
    public const int CAN_JUMP = 2;
    public const int CAN_FIGHT = 3;
    public const int CAN_RUSH = 4;
    public const int CAN_ACTION_CHANGE = 5;
    public const int CAN_JOY_MOVE = 6;
    public const int CAN_NORMAL_MOVE_SPEED = 7;

    // Action slots. Only the scripts set practice, chaos and floating.
    public const int STATE_MOVE = 0;
    public const int STATE_JUMP = 1;
    public const int STATE_FIGHT = 2;
    public const int STATE_RUSH = 3;
    public const int STATE_JOY_MOVE = 4;
    public const int STATE_COLLECT = 5;
    public const int STATE_PRACTIVE = 6;
    public const int STATE_FLY = 7;
    public const int STATE_KONGJU = 8;
    public const int STATE_BIANXING = 9;
    public const int STATE_HUNLUAN = 10;
    public const int STATE_CHANGE_MAP = 11;
    public const int STATE_FLOATING = 12;
    public const int STATE_FOLLOW = 13;
    public const int STATE_COMOUNT_MAIN = 14;
    public const int STATE_COMOUNT_PLAYER = 15;
    public const int STATE_LEN = 16;

    /// <summary>Size of the click box of a model without a "bodily" row, in scene units.</summary>
    public static readonly Vector3 BASE_SIZE = new(0.8f, 1.8f, 0.8f);

    /// <summary>Centre of that click box.</summary>
    public static readonly Vector3 BASE_CENTER = new(0, 0.9f, 0);
}
