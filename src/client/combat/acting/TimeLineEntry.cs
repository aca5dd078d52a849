namespace Jadepath.Client;

/// <summary>One entry of an act's "timeList".</summary>
public readonly record struct TimeLineEntry(string table, int index)
{
    private const string LIST = "timeList";

    /// <summary>The speed and the acceleration of a jump, by default those of a jump on the map.</summary>
    public (int speed, int acceleration) jump =>
        (optional("speed") ?? CommonConfig.getMapJumpSpeed(), optional("actSpeed") ?? CommonConfig.getMapJumpAcc());

    public int integer(string key) => LuaConfigUtil.getConfigInt(table, LIST, index, key);

    public string text(string key) => LuaConfigUtil.getConfigString(table, LIST, index, key) ?? "";

    /// <summary>A list of three whole numbers.</summary>
    public Vector3 point(string key) => Vector3.Truncate(LuaConfigUtil.getConfigVector(table, LIST, index, key));

    private int? optional(string key) => LuaConfigUtil.hasConfig(table, LIST, index, key) ? integer(key) : null;
}
