/*
 * Drives the login on the main connection by events. When that connection opens, onGetRoleInfo
 * asks for the account's roles, and onRoleInfoUpdate turns the reply into one of three paths:
 * direct entry, a choice among roles, or creation. A login, whether sent at once or asked for
 * through START_LOGIN_GAME, goes through logIn, which keeps the role id in loginRoleId. onAddress
 * compares the reply with that field to decide between retrying and going on. The events reach
 * this object only between init and dispose.
 */
using Proto;

namespace Jadepath.Client;

/// <summary>The login on the game connection: the role list, the login of the chosen role, and its record.</summary>
public sealed class NetProxy : BaseProxy
{
    private const int DIRECT_ENTRY_SERVER = 1;
    private const int MAX_ROLES = 3;
    private const float LOGIN_RETRY_DELAY = 1.5f;
    private const int ANDROID_CLIENT = 1;
    private const int APPLE_CLIENT = 2;
    private const int DISCONNECTED_TEXT = 10003;

    private readonly Listeners listeners = new();

    /// <summary>The role of the last login request. 0 logs the account in without a role, so that it can create one.</summary>
    private long loginRoleId;

    public override string name => "NetProxy";

    public static void onLogin() => MsgUtil.callFunc("gatewayAdderssSuccess");

    public static void beforeReLogin() => ConnectionManager.getInstace().closeConnenction(Connection.MAIN_SOCKET);

    /// <summary>For a timer that watches the login: gives the attempt up.</summary>
    public static void onLongTimeNoReturn(float elapsed)
    {
        // The callback takes itself off the timer first, so one watch gives up one attempt only.
        FrameTimerManager.getInstance().removeCallback(onLongTimeNoReturn);
        // Outside a reconnect there is no cycle to go on with, so the player gets an alert that
        // offers no reconnect, and the count below stays untouched.
        if (!GlobalVar.fromReConnect && GlobalVar.reconnect != 1)
        {
            ConnectionManager.getInstace().errorAlert(LanUtil.getValue(DISCONNECTED_TEXT), needReconnect: false);
            return;
        }

        // Counted before the comparison: with a count of 0 and a limit of 3, the first two
        // timeouts open the reconnect window, and the third, where 3 < 3 fails, logs in from the
        // start.
        GlobalVar.connectCount++;
        ConnectionManager.getInstace().stopReconnect();
        if (GlobalVar.connectCount < CommonConfig.getConnectTime())
        {
            Windows.open("ReconnectWindow");
        }
        else
        {
            LuaUtil.relogin();
        }
    }

    /// <summary>The highest level first, then by career, then by the name's first character.</summary>
    public static void sortRoleList(List<ProtoRoleData> roles)
    {
        // Tuples compare in ascending order, so the level is negated to put the highest first:
        // levels 30 and 50 become -30 and -50, and 50 leads. Widening to long before the negation
        // keeps it from overflowing. A null or empty name ranks as -1, ahead of any character.
        static (long, int, int) rank(ProtoRoleData role) =>
            (-(long)role.level, role.career, role.name is [var first, ..] ? first : -1);

        roles.exchangeSort(static (a, b) => rank(a).CompareTo(rank(b)) < 0);
    }

    /// <summary>
    /// CONNECT_SUCCESS and 50600101 are heard by ServerProxy too. It answers the first for the
    /// validation connection and reads only the ban out of the second, so a change to either
    /// message concerns both classes.
    /// </summary>
    public override void init()
    {
        listeners.add(EventsDefine.CONNECT_SUCCESS, onGetRoleInfo);
        listeners.add(EventsDefine.START_LOGIN_GAME, onMainConnected);
        listeners.add(50600101, onAddress);
        listeners.add(80400101, onRoleEnterScene);
        listeners.add(50999999, onConnectClose);
        listeners.add(50600105, onRandom);
        listeners.add(50600107, onRoleInfoUpdate);
        listeners.add(EventsDefine.GET_RANDOM_NAME, getRandomName);
    }

    public override void dispose() => listeners.removeAll();

    /// <summary>The body of a reply. A refusal is passed on to the scripts instead.</summary>
    private static T? accepted<T>(ByteCode frame)
        where T : ProtoMessage, new()
    {
        // A refused reply is not decoded. Callers get null both for a refusal and for a body that
        // yields nothing, and stop there in either case.
        if (frame.getErrorCode() == 0)
        {
            return frame.decode<T>();
        }

        MsgUtil.callFunc(LoginEvents.CONNECT_ERROR, frame.getErrorCode());
        return null;
    }

    private static void closeServerSelectionAnd(string roleWindow)
    {
        Windows.close(nameof(ServerSelectWindow));
        Windows.close(nameof(ActivityIndicatorWindow));
        Windows.close(nameof(LoginBgWindow));
        Windows.close(roleWindow);
    }

    private static void onRoleEnterScene(ByteCode frame)
    {
        if (frame.decode<Proto80400101>() is not { } role)
        {
            return;
        }

        // The record and the tick are stored before USER_INFO_COMPLETE is raised, because
        // ServerProxy listens to it and may enter the game from there.
        PlayerData.getInstance().data.readFromServer(role);
        PlayerData.getInstance().msg80400101 = frame;
        GlobalVar.cur_tick = role.cur_tick;
        MsgUtil.callFunc(LoginEvents.USER_INFO_COMPLETE);
        RoleUtil.GetRoleCTime(role.role_id);
    }

    private static void onConnectClose(ByteCode frame)
    {
        if (frame.decode<Proto50999999>() is { } drop)
        {
            BanNotices.showDrop(frame.getErrorCode(), drop);
        }
    }

    private static void getRandomName(object? sex)
    {
        if (ScriptNumbers.tryInt(sex, EventsDefine.GET_RANDOM_NAME, out var gender))
        {
            LoginRequests.randomName(gender);
        }
    }

    private static void onRandom(ByteCode frame)
    {
        if (frame.decode<Proto50600105>() is { } reply)
        {
            MsgUtil.callFunc(EventsDefine.BACK_RANDOM_NAME, reply.name);
        }
    }

    private void onGetRoleInfo(object? kind)
    {
        // The event also announces the validation connection, which is for ServerProxy to answer.
        if (kind is not Connection.MAIN_SOCKET)
        {
            return;
        }

        var game = con;
        game.sendMsg(new Proto10600107 { account = ServerConfig.userID, session = ServerConfig.flag });

        // If the server has hung up already, the cycle must go on, or the notice of the loss must stay.
        if (game.isConnect)
        {
            // Remembers that this login belongs to a reconnect before the cycle is stopped.
            // offerRoles reads it when the role list arrives, to resume the earlier role instead
            // of asking.
            GlobalVar.fromReConnect = GlobalVar.reconnect == 1;
            ConnectionManager.getInstace().stopReconnect();
        }
    }

    private void onRoleInfoUpdate(ByteCode frame)
    {
        if (accepted<Proto50600107>(frame) is not { } reply)
        {
            return;
        }

        AudioManager.stopLogin("denglubgm");
        GlobalVar.serverDefaultCareer = reply.career;
        // The server type is tested before the role list, so a direct entry server opens no role
        // window here, whether the account has a role or not.
        if (reply.server_type == DIRECT_ENTRY_SERVER)
        {
            doEnterGameDirect(reply);
        }
        else if (reply.role_data.Count > 0)
        {
            offerRoles(reply.role_data);
        }
        else
        {
            offerCreation();
        }
    }

    private void doEnterGameDirect(Proto50600107 reply)
    {
        closeServerSelectionAnd(nameof(CreateRoleWindow));
        // The list is not sorted on this path, so the role taken is the first one the server sent.
        // The event leads back to onMainConnected, which logs it in.
        if (reply.role_data is [var first, ..])
        {
            MsgUtil.callFunc(EventsDefine.START_LOGIN_GAME, first.role_id);
            return;
        }

        // The account has to be logged in before it can create a role, so this request goes out
        // first. When the creation succeeds, ServerProxy.onCreateRoleBack sends the enter request.
        logIn(roleId: 0);
        LoginRequests.createRole(reply.rand_name, reply.career);
    }

    private void offerRoles(List<ProtoRoleData> roles)
    {
        // With one or two roles there is room for another, so the account is logged in without a
        // role and creation stays possible. With three it is not, and the login waits for the
        // chosen role.
        if (roles.Count < MAX_ROLES)
        {
            logIn(roleId: 0);
        }

        // Sorts in place, before the same list is shared through GlobalVar and given to the
        // window, so both show one order.
        sortRoleList(roles);
        GlobalVar.serverRoleData = roles;
        closeServerSelectionAnd(nameof(CreateRoleWindow));
        if (GlobalVar.fromReConnect)
        {
            MsgUtil.callFunc(EventsDefine.START_LOGIN_GAME, GlobalVar.roleId);
        }
        else
        {
            Windows.open(nameof(SelectRoleWindow), roles);
        }

        MsgUtil.callFunc("needToSelectRole");
    }

    private void offerCreation()
    {
        logIn(roleId: 0);
        GlobalVar.serverRoleData = null;
        Windows.open(nameof(CreateRoleWindow));
        // The creation window has just been opened, so here it is the selection window that has to
        // go, unlike on the other two paths.
        closeServerSelectionAnd(nameof(SelectRoleWindow));
        MsgUtil.callFunc("needToCreateRole");
    }

    private void onMainConnected(object? roleId)
    {
        if (
            roleId is not null
            && ScriptNumbers.tryLong(JsonUtil.textOf(roleId), EventsDefine.START_LOGIN_GAME, out var id)
        )
        {
            logIn(id);
        }
    }

    private void logIn(long roleId)
    {
        // Kept in a field because doOnMainConnect also runs as a timer callback, which is given
        // only the elapsed time. A retry therefore repeats the role of the latest request.
        loginRoleId = roleId;
        doOnMainConnect(0);
    }

    private void doOnMainConnect(float elapsed)
    {
        // Makes the retry fire once, and drops one still waiting when a new login is sent
        // directly, so that the two do not both go out.
        FrameTimerManager.getInstance().removeCallback(doOnMainConnect);
        var player = PlayerData.getInstance();
        con.sendMsg(
            new Proto10600101
            {
                account = ServerConfig.userID,
                session = ServerConfig.flag,
                tick = ServerConfig.time,
                agent = ServerConfig.channel,
                platform = ServerConfig.paltform,
                net_type = SDKInfo.NetState,
                sys_version = SDKInfo.SystemVersion ?? "",
                sys_model = SDKInfo.PhoneModel ?? "",
                mac = SDKInfo.MACAddress ?? "",
                c_sid = ServerConfig.sId,
                server_flag = ServerConfig.sign,
                market = ServerConfig.market,
                role_id = loginRoleId,
                gid = player.gid,
                pid = player.pid,
                token = (CommonUtil.isApplePlatform ? player.push_token : player.appcid) ?? "",
                client_type = CommonUtil.isApplePlatform ? APPLE_CLIENT : ANDROID_CLIENT,
                server_name = ServerListData.selectServerData?.name ?? "",
            }
        );
    }

    private void onAddress(ByteCode frame)
    {
        if (accepted<Proto50600101>(frame) is not { } reply)
        {
            return;
        }

        // A role was asked for but the reply names none, so the same login is sent again after the
        // delay and this reply's addresses are left out. If loginRoleId is 0, a reply without a
        // role is the expected one and goes on.
        if (reply.role_id == 0 && loginRoleId != 0)
        {
            FrameTimerManager.getInstance().add("doOnMainConnect", LOGIN_RETRY_DELAY, doOnMainConnect);
            return;
        }

        // A domain that does not resolve is replaced by the plain address. The lookup blocks, so
        // each domain holds this handler up until it is answered or fails.
        foreach (var scene in reply.scene_addrs)
        {
            LoginData.addAddress(
                new SceneAddressVo(
                    HostNames.resolve(scene.domain)?.ToString() ?? scene.address,
                    scene.port,
                    scene.scene_id
                )
            );
        }

        // After a login without a role the addresses are all there is to take, and the role
        // windows stay open for the player.
        if (reply.role_id != 0)
        {
            onRoleLoggedIn();
        }
    }

    private void onRoleLoggedIn()
    {
        // After a reconnect, the answer to the login without a role has armed the retry.
        FrameTimerManager.getInstance().removeCallback(doOnMainConnect);
        closeServerSelectionAnd(nameof(CreateRoleWindow));
        Windows.close(nameof(SelectRoleWindow));

        // At any other time it is for the scripts to ask.
        if (GlobalVar.reconnect == 1)
        {
            LoginRequests.enterGame();
        }
    }
}
