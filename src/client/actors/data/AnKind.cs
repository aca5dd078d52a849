namespace Jadepath.Client;

/// <summary>The kinds of scene object.</summary>
public static class AnKind
{
    /// <summary>Another player.</summary>
    public const int USER = 1;

    /// <summary>The own role.</summary>
    public const int PLAYER = 2;
    public const int MONSTER = 3;
    public const int MOUNTS = 4;
    public const int EXIT = 5;
    public const int SCENE_EFFECT = 6;
    public const int NPC = 7;
    public const int PET = 8;
    public const int ACTIVITY_THING = 9;
    public const int DROP_ITEM = 10;

    /// <summary>An escort cart.</summary>
    public const int CAR = 11;
    public const int FA_QI = 12;
    public const int JUMP_POINT = 13;
    public const int WALL = 14;
    public const int MOUSE_EFFECT = 15;

    /// <summary>A spirit that circles its master.</summary>
    public const int JINGLING = 16;

    /// <summary>A mount shared by two players.</summary>
    public const int CO_MOUNT = 17;
}
