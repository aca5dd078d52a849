namespace Jadepath.Client;

/// <summary>One step of an act, read from an entry of the act's "timeList".</summary>
public class TimeLineData
{
    public const int JUMP_TO_TF = 1;
    public const int JUMP_TO_POINT = 2;
    public const int CREATE_OBJ = 3;
    public const int DO_ACTION = 4;
    public const int MOVE_TO = 5;
    public const int END = 6;
    public const int DISPOSE_OBJ = 7;
    public const int SET_ACT = 8;
    public const int LUA_EVENT = 9;
    public const int OPEN_WIN = 10;
    public const int ADD_CAM_EFFECT = 11;
    public const int REMOVE_CAM_EFFECT = 12;
    public const int ADD_EFFECT = 13;
    public const int REMOVE_EFFECT = 14;
    public const int DO_COLLECT = 15;
    public const int PLAY_EFFECT = 16;

    private const long OWN_ROLE = -1;
    private const float MILLISECONDS = 1000;

    /// <summary>Seconds from the start of the act.</summary>
    public float startTime { get; private set; }

    public float lastTime { get; set; }

    public int actType { get; set; }

    public long targetId { get; private set; }

    /// <summary>The entry that the step was read from. It is looked at when the step runs.</summary>
    protected TimeLineEntry entry { get; private set; }

    protected AnimalPlayer? actor => getAnimalPlayer(targetId);

    /// <summary>The fighting actor with an id; -1 is the own role.</summary>
    public static AnimalPlayer? getAnimalPlayer(long id) =>
        ThingUtil.find<AnimalPlayer>(id == OWN_ROLE ? GlobalVar.roleId : id);

    public virtual void decodeConfig(string table, int index)
    {
        entry = new TimeLineEntry(table, index);
        targetId = entry.integer("targetId");
        startTime = entry.integer("startTime") / MILLISECONDS;
    }

    public virtual void doAction() { }
}
