/*
 * Works through the entry in stages, each set off by an event. SERVER_PROXY_CONNECT opens the
 * validation connection, valiConnected sends the session over it, and gatewayValReturn closes it
 * and opens the main connection to the gateway, where NetProxy logs the role in. Two messages then
 * open the gate, in either order: the enter reply sets _isReturnLogin1 and the role's record sets
 * _isReturnLogin2. Each then calls enterNext, which goes through only when both are set and the
 * scripts are bound, and clears them afterwards.
 */
using Proto;

namespace Jadepath.Client;

/// <summary>
/// Carries the player from the chosen server to the game world: it proves the session to the validation server, hands
/// over to the gateway, and holds the gate that opens when the server has let the role in.
/// </summary>
public sealed class ServerProxy : BaseProxy
{
    private const int HEARTBEAT = 10999999;
    private const float HEARTBEAT_INTERVAL = 5;
    private const float WORLD_FAR_CLIP = 60;
    private const int NO_SERVER_LIST_TEXT = 16;

    /// <summary>
    /// One message object serves for every beat, since it carries nothing but its number.
    /// </summary>
    private static readonly BaseCmd heartbeat = new(HEARTBEAT);
    private static readonly string[] loginWindows =
    [
        nameof(LoadingScreenWindow),
        nameof(ActivityIndicatorWindow),
        nameof(CreateRoleWindow),
        nameof(ServerListWindow),
        nameof(ServerSelectWindow),
        nameof(LoginBgWindow),
    ];

    private readonly Listeners listeners = new();

    /// <summary>The enter reply has arrived.</summary>
    private bool _isReturnLogin1;

    /// <summary>The own role's record has arrived.</summary>
    private bool _isReturnLogin2;

    /// <summary>
    /// Ties the inherited con to the validation connection. The main connection has to be asked for
    /// explicitly in this class.
    /// </summary>
    public ServerProxy() => conType = Connection.VALIDATION_SOCKET;

    public override string name => "ServerProxy";

    private static ConnectionManager connections => ConnectionManager.getInstace();

    public static void login() => LoginRequests.enterGame();

    public static void getRandomName(int sex) => LoginRequests.randomName(sex);

    public static void resetCamera() => StageCamera.place(Vector3.Zero, Vector3.Zero, WORLD_FAR_CLIP);

    /// <summary>
    /// Closes the main connection too, despite its name, and stops the heartbeat that
    /// gatewayValReturn started.
    /// </summary>
    public static void breakValidationCon()
    {
        connections.closeConnenction(Connection.VALIDATION_SOCKET);
        connections.closeConnenction(Connection.MAIN_SOCKET);
        FrameTimerManager.getInstance().removeCallback(onHeart);
    }

    public override void init()
    {
        listeners.add(EventsDefine.CONNECT_SUCCESS, valiConnected);
        listeners.add(50700101, gatewayValReturn);
        listeners.add(50600101, onRoleBack);
        listeners.add(50600102, onCreateRoleBack);
        listeners.add(50600103, onLogin);
        listeners.add(LoginEvents.USER_INFO_COMPLETE, onUserInfoComplete);
        listeners.add(LoginEvents.GET_ANNOUNCEMENT, Announcement.onGetAnnouncement);
        listeners.add(EventsDefine.SERVER_PROXY_CONNECT, onConnect);
        listeners.add(EventsDefine.LOGIN_BACK_SEVER_SELECTED, paltformLoginBack);
        listeners.add(EventsDefine.RELOGIN, onRelogin);
        listeners.add(EventsDefine.RESET_ISRETURNLOGIN, onResetReturnLogin);
        listeners.add("SDK_LOGIN_OUT", onSDKLoginOut);
    }

    public override void dispose() => listeners.removeAll();

    /// <summary>Enters the game once the enter reply and the own role are both in, and the scripts are ready.</summary>
    public void enterNext()
    {
        // The clearing up down to the camera runs on every call, even when the gate is still shut,
        // so the first of the two messages already takes the stage away. A second call does no
        // harm, since both Destory methods accept that there is no instance.
        GlobalVar.serverRoleData = null;
        GlobalVar.bShowAnnouncement = false;
        CreateRoleModel.DestoryCreateRoleModel();
        CreateRoleSceneController.DestoryCreateRoleScene();
        resetCamera();
        // If the record comes first, _isReturnLogin1 is still false and the call ends here. The
        // enter reply then sets it, and its own call passes.
        if (!_isReturnLogin1 || !_isReturnLogin2)
        {
            return;
        }

        // Both flags stay set on this way out, so the event raised after the binding finds the
        // gate still open.
        if (!LuaManager.getInstance().isBind)
        {
            // The end of the binding raises "userInfoComplete" again.
            LuaManager.getInstance().setWaitBind();
            return;
        }

        SDKInterface.ServerLogin();
        Array.ForEach(loginWindows, Windows.close);
        ConfigManager.getInstance().loadOtherConfig();
        // A world that already exists is kept, so a later login in the same run does not build a
        // second one.
        if (GlobalVar.gameWorld is null)
        {
            GlobalVar.gameWorld = new GameWorld();
            GlobalVar.gameWorld.init();
        }

        // Shuts the gate again, so that the next login needs both messages anew.
        _isReturnLogin1 = _isReturnLogin2 = false;
    }

    private static void onHeart(float elapsed)
    {
        // The timer starts before the main connection is opened to the gateway. Beats that find no
        // connection, or one that is not up, are dropped.
        if (connections.getConnectionInList(Connection.MAIN_SOCKET) is { isConnect: true } game)
        {
            game.sendMsg(heartbeat);
        }
    }

    private static void onRoleBack(ByteCode frame)
    {
        // The error code is not consulted: a reply that carries a ban type other than 0 shows the
        // notice. The rest of this message is handled by NetProxy.onAddress.
        if (frame.decode<Proto50600101>() is { ban_type: not 0 } reply)
        {
            BanNotices.showBan(reply.ban_type, reply.left_ban_sec);
        }
    }

    private static void onCreateRoleBack(ByteCode frame)
    {
        Log.Info("onCreateRoleBack:" + NumberText.of(frame.getErrorCode()));
        if (frame.getErrorCode() == 0)
        {
            // A new role goes straight into the game, without passing through the role selection.
            login();
            SDKInterface.IsCreateRole = true;
        }
    }

    private static void paltformLoginBack(object? payload)
    {
        // The flag works once: it is cleared before logging out, so the next login does not log
        // out again.
        if (GlobalVar.bReconnectLoginOut)
        {
            GlobalVar.bReconnectLoginOut = false;
            connections.loginOut();
        }

        // On some platforms the list must be fetched before the window opens, and
        // loadServerComplete then hands it over. Otherwise the window opens without one.
        if (SDKInterface.IsNeedPriorServerList)
        {
            ServerListRequest.send(loadServerComplete, loadServerError);
        }
        else
        {
            Windows.open(nameof(ServerSelectWindow));
        }
    }

    private static void loadServerComplete(string text, object? param)
    {
        if (ServerListData.fromReply(text) is { } list)
        {
            Windows.open(nameof(ServerSelectWindow), list);
        }
        else
        {
            // A reply that cannot be read as a list is treated like a failed request, so the
            // player is offered the same retry.
            loadServerError(null, param);
        }
    }

    private static void loadServerError(string? text, object? param)
    {
        if (LangDefine.getValue(NO_SERVER_LIST_TEXT) is { Length: > 0 } notice)
        {
            // The retry runs paltformLoginBack from the top, and so sends the list request again.
            LoginTips.offerRetry(notice, paltformLoginBack);
        }
    }

    private static void onRelogin(object? payload) => connections.loginOut();

    private static void onSDKLoginOut(object? payload)
    {
        if (GlobalVar.bSystemLoginOut && SDKInterface.IsNeedSDKBackShowLogin)
        {
            GlobalVar.bSystemLoginOut = false;
            connections.loginOut();
        }
    }

    private void onConnect(object? payload)
    {
        // A validation connection left open by an earlier attempt is closed first, so that this
        // attempt proves its session on a new one.
        closeValidation();
        // Despite their names, gatewayIP and gatewayPort lead to the validation server. The
        // gateway's own address becomes known only in gatewayValReturn.
        connections.getConnection(conType).connect(LoginData.gatewayIP, LoginData.gatewayPort);
    }

    private void closeValidation()
    {
        if (con.isConnect)
        {
            connections.closeConnenction(conType);
        }
    }

    private void valiConnected(object? kind)
    {
        if (kind is Connection.VALIDATION_SOCKET)
        {
            con.sendMsg(
                new Proto10700101
                {
                    account = ServerConfig.userID,
                    session = ServerConfig.flag,
                    tick = ServerConfig.time,
                }
            );
        }
    }

    private void gatewayValReturn(ByteCode frame)
    {
        FrameTimerManager.getInstance().add("onHeart", HEARTBEAT_INTERVAL, onHeart);
        if (frame.getErrorCode() != 0)
        {
            return;
        }

        // The validation server has done its part once it has accepted the session, so its
        // connection is closed before the gateway's is opened.
        closeValidation();
        if (frame.decode<Proto50700101>() is not { } gateway)
        {
            return;
        }

        ServerConfig.single_server = HostNames.resolve(gateway.domain)?.ToString() ?? gateway.gate_ip;
        ServerConfig.single_port = gateway.gate_port;
        // An old main connection has to go before the new address is used. When the new one is up,
        // CONNECT_SUCCESS makes NetProxy ask for the role list.
        connections.closeConnenction(Connection.MAIN_SOCKET);
        connections.getConnection(Connection.MAIN_SOCKET).connect(ServerConfig.single_server, ServerConfig.single_port);
    }

    private void onLogin(ByteCode frame)
    {
        if (frame.getErrorCode() == 0)
        {
            _isReturnLogin1 = true;
            enterNext();
        }
    }

    private void onUserInfoComplete(object? payload)
    {
        _isReturnLogin2 = true;
        enterNext();
    }

    /// <summary>
    /// Forgets a half-finished entry, so that a message from an earlier attempt cannot open the
    /// gate together with one from the next.
    /// </summary>
    private void onResetReturnLogin(object? payload) => _isReturnLogin1 = _isReturnLogin2 = false;
}
