namespace Jadepath.Client;

// The scripts' handlers of server messages, and their way to send.
public static partial class LuaUtil
{
    private static readonly Dictionary<int, List<LuaMsgStruct>> msgDic = [];

    /// <summary>The handlers of a message id. The list may grow while it is walked.</summary>
    [ScriptHidden]
    public static List<LuaMsgStruct>? getLusMsgOperate(int msgid) => msgDic.GetValueOrDefault(msgid);

    // The four forms that scripts may use, each with all of its arguments: a nil at the end counts as no argument, so
    // a handler that a script forgot to define is refused rather than listed as an empty one.

    /// <summary>Calls fun(table, packet) for every frame of the id.</summary>
    public static void addLuaMsg(int msgid, [Kept] LuaTable? table, [Kept] LuaFunction fun) =>
        addLuaMsg(msgid, table, fun, false);

    /// <summary>The same; with disCs, compiled code does not get the frame.</summary>
    public static void addLuaMsg(int msgid, [Kept] LuaTable? table, [Kept] LuaFunction? fun, bool disCs) =>
        addHandler(
            new LuaMsgStruct
            {
                msgid = msgid,
                ltable = table,
                luaFun = fun,
                disCs = disCs,
            }
        );

    /// <summary>Calls the function of that name in the table, looked up at every frame.</summary>
    public static void addLuaMsg(int msgid, [Kept] LuaTable? table, string funName) =>
        addLuaMsg(msgid, table, funName, false);

    /// <summary>The same; with disCs, compiled code does not get the frame.</summary>
    public static void addLuaMsg(int msgid, [Kept] LuaTable? table, string? funName, bool disCs) =>
        addHandler(
            new LuaMsgStruct
            {
                msgid = msgid,
                ltable = table,
                funName = funName,
                disCs = disCs,
            }
        );

    /// <summary>Sends what is in ProtolBuffer on a connection: 1 game, 2 chat, 3 cross-server, 4 validation.</summary>
    public static void sendSocket(int socketType)
    {
        var connection = ConnectionManager.getInstace().getConnection(Math.Max(socketType, Connection.MAIN_SOCKET));
        if (ProtolBuffer.data is not { } body)
        {
            connection.sendMsg(new BaseCmd(ProtolBuffer.msgid));
            return;
        }

        // Cleared first: a failed send runs listeners, which may send in their turn.
        ProtolBuffer.data = null;
        connection.sendBytes(ProtolBuffer.msgid, body);
    }

    private static void addHandler(LuaMsgStruct handler)
    {
        if (handler.ltable == null || (handler.luaFun == null && handler.funName == null))
        {
            Log.Error($"add msg empty:{handler.msgid}");
        }

        if (!msgDic.TryGetValue(handler.msgid, out var handlers))
        {
            msgDic[handler.msgid] = handlers = [];
        }

        if (!handlers.Exists(known => known.luaFun == handler.luaFun && known.funName == handler.funName))
        {
            handlers.Add(handler);
            return;
        }

        // The entry listed first stays with the references it has; those of the ignored one are let go of.
        handler.ltable?.Dispose();
        handler.luaFun?.Dispose();
    }
}
