/*
 * Ties named messages to two connections: the proxy's own chat link, con, and the cross-server
 * link, which is looked up in ConnectionManager. Opening a socket and logging in are separate
 * steps: the code that connects only opens the link, and the login goes out when CONNECT_SUCCESS
 * arrives, so a reconnect logs in by the same path. What a script's connect request says about the
 * cross-server link is stored in the shared PlayerData, where the later login and the periodic
 * check read it. init has to run first, since it registers the handlers.
 */
using Proto;

namespace Jadepath.Client;

/// <summary>Keeps the links to the chat and the cross-server service: logs in at each connect, and brings them back.</summary>
public sealed partial class ChatProxy : BaseProxy
{
    /// <summary>The scene id under which the login reply lists the chat server.</summary>
    private const int CHAT_SCENE = 201;

    private const int HEARTBEAT = 10999999;
    private const float CHECK_INTERVAL = 2;

    public ChatProxy() => conType = Connection.CHAT_SOCKET;

    public List<VoiceVO> voiceList { get; } = [];

    public ChatSendVO? waitData { get; set; }

    public VoiceToTxt? vtt { get; set; }

    private static PlayerData player => PlayerData.getInstance();

    private static Connection crossServer => ConnectionManager.getInstace().getConnection(Connection.KUAFU_SOCKET);

    public override void init()
    {
        base.init();
        MsgUtil.addEventListener("50200006", returnVoiceMsg);
        MsgUtil.addEventListener("50200002", onChatPortBack);
        // Two handlers share this message, and each compares the payload with its own kind of
        // connection, so one success sends at most one login.
        MsgUtil.addEventListener("CONNECT_SUCCESS", onCennectSuccess);
        MsgUtil.addEventListener("CONNECT_CHAT_SERVER", onStartConnectChat);
        MsgUtil.addEventListener("ADD_CHECK_CHAT_SOCKET", onCheckChatSocket);
        MsgUtil.addEventListener("CONNECT_SOCKET", onConnectSocket);
        MsgUtil.addEventListener("CLOSE_ONE_SOCKET", onCloseSocket);
        MsgUtil.addEventListener("CONNECT_SUCCESS", onConnectionSuccess);
    }

    private static bool isNumber(object? payload, int number) => NumberText.of(payload) == NumberText.of(number);

    private static int integer(LuaTable table, string key) => NumberText.toInt(table.GetText(key));

    /// <summary>What a script's request says. Compiled code keeps no script table, so it is released at once.</summary>
    private static T readAndRelease<T>(LuaTable request, Func<LuaTable, T> read)
    {
        // The table is disposed even when read throws. What read returns must therefore hold plain
        // values, not the table or anything that still needs it.
        using (request)
        {
            return read(request);
        }
    }

    private static void keepAlive(Connection link, string server, int port)
    {
        if (link.isConnect)
        {
            link.sendMsg(new BaseCmd(HEARTBEAT));
        }
        else
        {
            // A link that is down is closed before it is connected again; the server and port
            // matter only on this branch.
            link.close();
            link.connect(server, port);
        }
    }

    private void onCennectSuccess(object? kind)
    {
        if (isNumber(kind, Connection.CHAT_SOCKET))
        {
            con.sendMsg(
                new Proto10200001
                {
                    role_id = player.data.roleId,
                    account = ServerConfig.userID ?? "",
                    session = ServerConfig.flag ?? "",
                }
            );
        }
    }

    private void onConnectionSuccess(object? kind)
    {
        if (isNumber(kind, Connection.KUAFU_SOCKET))
        {
            crossServer.sendMsg(
                new Proto10200001
                {
                    role_id = GlobalVar.roleId,
                    account = player.kuafuAccount ?? "",
                    session = player.kuafuSession ?? "",
                }
            );
        }
    }

    private void onStartConnectChat(object? payload)
    {
        if (LoginData.getAddress(CHAT_SCENE) is { } chat)
        {
            con.connect(chat.address, chat.port);
        }
    }

    private void onConnectSocket(object? payload)
    {
        if (payload is not LuaTable request)
        {
            return;
        }

        var (kind, server, port, session, account) = readAndRelease(
            request,
            static table =>
                (
                    integer(table, "type"),
                    table.GetText("serverName") ?? "",
                    integer(table, "port"),
                    table.GetText("session"),
                    table.GetText("account")
                )
        );
        // Stored before connecting, because the login reads the session and account once the link
        // is up, and the periodic check needs the address to reconnect.
        if (kind == Connection.KUAFU_SOCKET)
        {
            (player.isKuaFuOpen, player.kuafuServer, player.kuafuPort) = (true, server, port);
            (player.kuafuSession, player.kuafuAccount) = (session, account);
        }

        var link = ConnectionManager.getInstace().getConnection(kind);
        if (link.isConnect)
        {
            // A request for the endpoint already in use leaves the link alone; another server, or
            // only another port, closes it and connects anew.
            if (link.server == server && link.port == port)
            {
                return;
            }

            link.close();
        }

        link.connect(server, port);
    }

    private void onCloseSocket(object? payload)
    {
        if (payload is not LuaTable request)
        {
            return;
        }

        var kind = readAndRelease(request, static table => integer(table, "type"));
        // Closing the cross-server link clears the flag, so the periodic check does not open it
        // again; for any other kind the flag keeps its value.
        player.isKuaFuOpen &= kind != Connection.KUAFU_SOCKET;
        ConnectionManager.getInstace().closeConnenction(kind);
    }

    private void onCheckChatSocket(object? flag)
    {
        if (isNumber(flag, 1))
        {
            FrameTimerManager.getInstance().add("checkSocket", CHECK_INTERVAL, onCheckSocket);
        }
        else
        {
            FrameTimerManager.getInstance().removeCallback(onCheckSocket);
        }
    }

    private void onCheckSocket(float elapsed)
    {
        var chat = LoginData.getAddress(CHAT_SCENE);
        // Past this test a missing address means con is connected, so the fallback to its own
        // server and port only accompanies a heartbeat.
        if (chat is null && !con.isConnect)
        {
            return;
        }

        keepAlive(con, chat?.address ?? con.server, chat?.port ?? con.port);
        if (player.isKuaFuOpen)
        {
            keepAlive(crossServer, player.kuafuServer, player.kuafuPort);
        }
    }

    private void onChatPortBack(object? frame)
    {
        if (frame is ByteCode received && received.getErrorCode() == 0)
        {
            Log.Info("onChatPortBack");
        }
    }
}
