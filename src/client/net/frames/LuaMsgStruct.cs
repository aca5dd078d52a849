namespace Jadepath.Client;

/// <summary>A script's handler of one message id.</summary>
public sealed class LuaMsgStruct
{
    public int msgid;

    /// <summary>The handler. Without it, <see cref="funName"/> is looked up in the table at every call.</summary>
    public LuaFunction? luaFun;

    public string? funName;

    /// <summary>The handler's own object, passed as its first argument.</summary>
    public LuaTable? ltable;

    /// <summary>The handler claims its frames: compiled listeners do not get them.</summary>
    public bool disCs;

    /// <summary>Calls the handler; false when there is no function to call. Its error is logged and goes no further.</summary>
    public bool call(MsgPacket packet)
    {
        // The lookup goes through the table's metatable, which is the script's and may fail as well.
        using var named =
            luaFun is null && funName is not null
                ? ScriptCalls.tryRead(ltable, funName, static (table, name) => table.GetFunction(name), out var found)
                    ? found
                    : null
                : null;
        ScriptCalls.call(luaFun ?? named, ltable, packet);
        return (luaFun ?? named) is not null;
    }
}
