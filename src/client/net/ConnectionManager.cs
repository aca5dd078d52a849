namespace Jadepath.Client;

/// <summary>Owns the connections, at most one of each kind, and decides what follows when the main one is lost.</summary>
public sealed partial class ConnectionManager
{
    private const int TEXT_BACK_TO_LOGIN = 10008;

    private static ConnectionManager? instance;

    private readonly List<Connection> list = [];

    private ConnectionManager() => MsgUtil.addEventListener("START_RECONNECT", startReconnect);

    public static ConnectionManager getInstace() => instance ??= new ConnectionManager();

    /// <summary>The connection of that kind; a new, unconnected one when there is none.</summary>
    public Connection getConnection(int kind)
    {
        if (getConnectionInList(kind) is not { } connection)
        {
            list.Add(connection = new Connection("", 0, kind));
        }

        return connection;
    }

    public Connection? getConnectionInList(int kind)
    {
        foreach (var connection in list)
        {
            if (connection.socket_type == kind)
            {
                return connection;
            }
        }

        return null;
    }

    public void closeConnenction(int kind)
    {
        if (getConnectionInList(kind) is { } connection)
        {
            connection.close();
            list.Remove(connection);
        }
    }

    /// <summary>The receive pump, run in every fixed step.</summary>
    public void onBagTimer()
    {
        // By index: handling a frame may open and close connections.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].isConnect)
            {
                list[i].onBagTimer();
            }
        }
    }

    public void closeAllSocket()
    {
        closeConnenction(Connection.CHAT_SOCKET);
        closeConnenction(Connection.KUAFU_SOCKET);
        closeConnenction(Connection.VALIDATION_SOCKET);
        closeConnenction(Connection.MAIN_SOCKET);
        PlayerData.getInstance().isKuaFuOpen = false;
        MsgUtil.callFunc("ADD_CHECK_CHAT_SOCKET", 0);
        GlobalVar.hooking = false;
        GlobalVar.isActing = false;
    }

    /// <summary>Where every loss of the game connection ends: in a reconnect cycle, or in a notice with the text.</summary>
    public void errorAlert(string msg, bool needReconnect)
    {
        // The cycle's own failed tries come through here.
        if (needReconnect && isReconnecting)
        {
            return;
        }

        if (needReconnect && mayReconnect)
        {
            GlobalVar.connectCount = 0;
            startReconnect();
        }
        else
        {
            giveUp(msg);
        }
    }

    private void giveUp(string msg)
    {
        MsgUtil.callFunc("Socket_Dis");
        stopReconnect();

        // It lies above the notice, and a map that has failed to load would leave it there for ever.
        Windows.close("LoadingScreenWindow");
        var notice = new TipsData
        {
            des = msg,
            type = TipsData.CONFIRM_ONLY,
            subName = LanUtil.getValue(TEXT_BACK_TO_LOGIN),
            onSubClick = doReLogin,
            onCancelClick = doReLogin,
        };
        Windows.open("TipsWindow", notice);
        GlobalVar.offlineTips = 1;
        ContainerUtil.clearAll();
        PlayerData.getInstance().dispose();
        TweenUtil.dispose();
        closeAllSocket();
    }
}
