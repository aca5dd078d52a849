/*
 * Takes the player from the server list to a connection. buildShowItem requests the list,
 * loadServerComplete keeps it and selects a default, and SELECTE_SERVER messages from
 * ServerListWindow replace that choice in the static ServerListData.selectServerData. Entering,
 * from the button here or by SERVER_ENTER_CLCIK, goes through enterableServer, which judges the
 * player, and whyUnavailable, which judges the server. Then adopt writes the address and session
 * settings, and SERVER_PROXY_CONNECT is sent.
 */
using System.Net.Sockets;
using static Jadepath.Client.LoginSkin;

namespace Jadepath.Client;

/// <summary>Where the player lands after logging in: it fetches the server list and enters the selected server.</summary>
public sealed class ServerSelectWindow : StartEffectWindow
{
    public const int ENTER_TEXT = 123603;

    private const int CHANGE_SERVER_TEXT = 123607;
    private const int NOT_AGREED_TEXT = 107602;
    private const int NO_SERVER_TEXT = 123611;
    private const int BANNED_TEXT = 123624;
    private const int NO_ENTRY_TEXT = 100756;
    private const int NOT_READY_TEXT = 10028;
    private const int CLOSED_TEXT = 10007;
    private const int FULL_TEXT = 10009;
    private const float ENTER_INTERVAL = 1;

    private readonly Listeners listeners = new();
    private readonly UserAgreement agreement = new();
    private ServerSelectItem? serverItem;
    /// <summary>
    /// Negative infinity makes the time since the last attempt infinite, so the first click passes
    /// the interval test.
    /// </summary>
    private float lastTime = float.NegativeInfinity;

    /// <summary>Null until the list has arrived.</summary>
    public ServerListData? serverData { get; private set; }

    /// <summary>
    /// Applies to one platform and to the Korean language; elsewhere it is false whatever the SDK's
    /// setting. enterableServer shows no text of its own for this refusal.
    /// </summary>
    private static bool sdkRefusesServer =>
        (SDKPlatform.CUR_PLATFORM == SDKPlatformType.APPROVES_SERVER || CommonUtil.lanType == CommonUtil.LAN_KOREAN)
        && SDKInterface.sdkConfigSelectZond != 1;

    public override void dispose()
    {
        base.dispose();
        listeners.removeAll();
    }

    public void onEnterClick()
    {
        // The checks run in order and the first that fails decides, so an unticked agreement is
        // reported before a missing list. A click refused here does not start the interval below.
        if (enterableServer() is not { } server)
        {
            return;
        }

        // Saved before the interval and availability tests, so getDefaultServer offers this server
        // next time even if it is full or closed now.
        Preferences.SetString(ServerListData.LAST_SERVER, server.flag);
        // After an attempt at 10.0, a click at 10.6 is dropped and leaves lastTime alone, so one
        // at 11.0 passes.
        if (Clock.RealTime - lastTime < ENTER_INTERVAL)
        {
            return;
        }

        lastTime = Clock.RealTime;
        AudioUtil.playBeginClickBtnSound();
        // An empty maintenance text still stops the entry, because it is not null.
        if (whyUnavailable(server) is { } reason)
        {
            LoginTips.show(reason);
            return;
        }

        // Must precede the message, so that its handlers find this server's address and session in
        // the settings.
        adopt(server);
        Windows.open(nameof(ActivityIndicatorWindow));
        MsgUtil.callFunc(EventsDefine.SERVER_PROXY_CONNECT);
    }

    /// <summary>For a package that shows a customer service button.</summary>
    public static void onServiceClick() => SDKInterface.OpenCSCenter();

    /// <summary>For a channel that wants its own login screen again after it has logged out.</summary>
    public void onSdkLoggedOut()
    {
        if (SDKInterface.IsNeedSDKBackShowLogin)
        {
            Windows.open(nameof(StartWindow));
            hide();
        }
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        GlobalVar.notReconnect = 1;
        var options = PlayerData.getInstance().phpData;
        content.sprite("backBtn", 95 - halfWidth, halfHeight - 37, depth: 1).onClick(LuaUtil.relogin);
        if (options.no_func_open_tips == 0)
        {
            content.sprite("announcementBtn", 81 - halfWidth, 60 - halfHeight, depth: 1).onClick(askForAnnouncement);
        }

        agreement.build(content);
        var (enterIcon, _) = content.button("loginBtn", ENTER_TEXT, 0, -180, depth: 1, onEnterClick);
        // The strip has to exist before the request is sent, as loadServerComplete shows the
        // default server in it.
        buildServerStrip();

        // A failed request leaves the strip empty, and the enter button says so.
        ServerListRequest.send(loadServerComplete, failed: null);
        changeBackground(options.login_bg);
        listeners.add(EventsDefine.SELECTE_SERVER, onSelectedServer);
        listeners.add(LoginEvents.SERVER_ENTER_CLCIK, _ => onEnterClick());
        listeners.add(LoginEvents.SERVER_SELECT_BACK, _ => LuaUtil.relogin());
        listeners.add(LoginEvents.ON_HIDE_WINDOWN, _ => hide());
        Windows.close(nameof(StartWindow));
        setOffsetObject(enterIcon);
    }

    private static void askForAnnouncement() => MsgUtil.callFunc(LoginEvents.GET_ANNOUNCEMENT);

    /// <summary>
    /// Returns null so that a check can show its text and refuse in a single switch arm.
    /// </summary>
    private static OneServerData? refuse(int textKey)
    {
        OperateAlert.showText(textKey);
        return null;
    }

    /// <summary>
    /// The order decides which reason is shown: a full server under maintenance is reported as
    /// full. With max_online 500, 499 players leave room and 500 do not; a max_online of 0 skips
    /// that test.
    /// </summary>
    private static string? whyUnavailable(OneServerData server) =>
        server switch
        {
            { status: OneServerData.CLOSED } => LanUtil.getValue(CLOSED_TEXT),
            { max_online: not 0 } when server.online >= server.max_online => LanUtil.getValue(FULL_TEXT),
            { status: OneServerData.MAINTENANCE } => server.text,
            _ => null,
        };

    /// <summary>Makes the server that of the session.</summary>
    private static void adopt(OneServerData server)
    {
        var resolved = HostNames.resolve(server.domain);
        // When the domain does not resolve, isIPv4 keeps its earlier value and the gateway address
        // comes from server_addr.
        if (resolved is not null)
        {
            SDKInfo.isIPv4 = resolved.AddressFamily != AddressFamily.InterNetworkV6;
        }

        LoginData.gatewayIP = resolved?.ToString() ?? server.server_addr;
        LoginData.gatewayPort = server.server_port;

        // Crosswise on purpose: the settings call the session "flag" and the server "sign", and the list the reverse.
        ServerConfig.flag = server.sign;
        ServerConfig.sign = server.flag;
        ServerConfig.time = NumberText.of(server.tick);
        ServerConfig.serverId = server.sort;
        ServerConfig.serverName = server.name;
    }

    /// <summary>The selected server, if this player may enter it. Otherwise the player is told why not.</summary>
    private OneServerData? enterableServer() =>
        (serverData, ServerListData.selectServerData) switch
        {
            _ when agreement.isRefused => refuse(NOT_AGREED_TEXT),
            (null, _) or (_, null) => refuse(NO_SERVER_TEXT),
            _ when sdkRefusesServer => null,
            ({ isBan: true }, _) => refuse(BANNED_TEXT),
            (_, { is_create: 0 }) => refuse(NO_ENTRY_TEXT),
            _ when !LuaManager.getInstance().isBind => refuse(NOT_READY_TEXT),
            var (_, server) => server,
        };

    private void buildServerStrip()
    {
        content.sprite("selectServerBg", 0, -97, depth: 1, 340, 50).onClick(openServerList);
        serverItem = new ServerSelectItem(content);
        serverItem.setLocation(-145, -97);
        var change = content.label(LanUtil.getValue(CHANGE_SERVER_TEXT), 160, -97, depth: 2, 200, 24, Pivot.Right);
        change.withEffect(TextField.EFFECT_SHADOW, "4278392613").color = new Color(0.9843f, 0.8980f, 0.3294f);
    }

    private void openServerList()
    {
        if (serverData is not null)
        {
            Windows.open(nameof(ServerListWindow), serverData);
        }
    }

    private void loadServerComplete(string text, object? param)
    {
        // The reply can arrive after the window is gone. isDisposed is tested first because
        // fromReply also writes the account's settings to ServerConfig. An unreadable reply leaves
        // serverData null, and entering is then refused.
        if (isDisposed || ServerListData.fromReply(text) is not { } list)
        {
            return;
        }

        serverData = list;
        // An empty list gives null here, which clears the selection.
        onSelectedServer(list.getDefaultServer());
        if (!GlobalVar.bShowAnnouncement && !PlayerData.getInstance().phpData.bTishenServer)
        {
            askForAnnouncement();
        }
    }

    /// <summary>
    /// Runs for the default server as well as for SELECTE_SERVER. A value that is not a
    /// OneServerData clears the selection, so entering is refused.
    /// </summary>
    private void onSelectedServer(object? server)
    {
        ServerListData.selectServerData = server as OneServerData;
        serverItem?.setData(ServerListData.selectServerData);
    }
}
