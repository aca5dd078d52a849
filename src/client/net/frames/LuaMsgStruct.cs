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

    /// <summary>Calls the handler; false when its table has no function of that name.</summary>
    public bool call(MsgPacket packet)
    {
        if (luaFun is not null)
        {
            luaFun.Call(ltable, packet);
            return true;
        }

        using var named = funName is null ? null : ltable?.GetFunction(funName);
        named?.Call(ltable, packet);
        return named is not null;
    }
}
