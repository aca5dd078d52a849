namespace Jadepath.Client;

/// <summary>The ids that the actors and the combat code share.</summary>
public static class FightConst
{
    // The attributes that a fight report can change.
    public const int HP = 1;
    public const int MP = 2;
    public const int EXP = 3;
    public const int FIGHT_STATE = 4;
    public const int BASE_ATTACK_DIS = 5;
    public const int SPEED = 6;
    public const int PK_STATE = 7;
    public const int ANGRY = 8;
    public const int SKILLFUL = 9;
    public const int CAMP = 10;
    public const int JUMP = 11;
    public const int LEVEL = 12;

    /// <summary>The actor becomes another row of its table.</summary>
    public const int LUOMO = 13;

    public const int CAN_ATTACK_KILL_VALUE = 50;
    public const int JUMP_PLANE_HEIGHT = 500;

    public const int PK_STATE_PEASE = 0;
    public const int PK_STATE_ALL = 1;
    public const int PK_STATE_TEAM = 2;
    public const int PK_STATE_FACTION = 3;
    public const int PK_STATE_GOODEVIL = 4;
    public const int PK_STATE_CAMP = 5;

    // The bits of a rider's state: fighting, on a flying mount, jumping, swimming, mounted.
    public const int PLAYER_FIGHT_STATE = 0;
    public const int MAP_FORCE_RIDE = 1;
    public const int MAP_FORCE_JUMP = 2;
    public const int MAP_FORCE_SWIM = 3;
    public const int PLAYER_RIDE_STATE = 4;

    // How an actor is carried: on foot, on a flying disc, on a mount, in water, on a shared mount.
    public const int RIDE_STATE_NORMAL = 0;
    public const int RIDE_STATE_FEIPAN = 1;
    public const int RIDE_STATE_MOUNT = 2;
    public const int RIDE_STATE_SWIM = 3;
    public const int RIDE_STATE_COMOUNT = 4;
}
