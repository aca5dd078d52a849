/*
 * Splits each coded text from the channel SDK and routes it by its code to the session. A login
 * stores the ids in PlayerData and, outside a session, has the login query built before it raises
 * the event that goes on to the server selection. An account switch leaves a ready-made login
 * message in ServerConfig and logs out. reLogin depends on the network state that the last such
 * message left in SDKInfo.
 */
using System.Globalization;

namespace Jadepath.Client;

/// <summary>Turns the channel SDK's coded messages, "code;info", into changes of the session.</summary>
public static class SDKMessageHandle
{
    private const int CONNECTION_LOST_TEXT = 10003;
    private const int NO_NETWORK_TEXT = 6;
    private const int RETRY_TEXT = 5;

    /// <returns>Whether the message was understood.</returns>
    public static bool HandleMessage(string msg)
    {
        // Exactly two parts are accepted: "2;" passes with an empty info, while a text with no
        // semicolon or with two is refused.
        if (msg.Split(';') is not [var codeText, var info])
        {
            return false;
        }

        if (!int.TryParse(codeText, CultureInfo.InvariantCulture, out var code))
        {
            Log.Error("A message of the channel SDK does not start with a code.");
            return false;
        }

        switch ((SDKMessageType)code)
        {
            case SDKMessageType.ON_CHANGE_NET_STATE:
                onNetState(info);
                break;
            case SDKMessageType.ON_LOGIN:
                onLogin(info);
                break;
            case SDKMessageType.ON_GET_PHONE_INFO:
                SDKInfo.SetPhoneInfo(info);
                break;
            case SDKMessageType.ON_LOGOUT:
                ConnectionManager.getInstace().sdkLoginOut();
                break;
            case SDKMessageType.ON_CHANGE_USER:
                onChangeUser(info);
                break;
            case SDKMessageType.ON_PICTURE_STATE:
                MsgUtil.callFunc("SELECT_FILE", info);
                break;
        }

        // Codes 0, 5 and 8 have no case above, yet count as understood; 9 is undefined and gives
        // false.
        return Enum.IsDefined((SDKMessageType)code);
    }

    /// <summary>
    /// An absent key gives an empty text, so onLogin overwrites a stored appid even when the SDK
    /// leaves it out.
    /// </summary>
    public static string getLoginString(Dictionary<string, string> dic, string key) => dic.GetValueOrDefault(key, "");

    public static void beforeReLogin()
    {
        // Counts through the socket kinds with both ends included, so their constants must stay
        // consecutive.
        for (var kind = Connection.MAIN_SOCKET; kind <= Connection.VALIDATION_SOCKET; kind++)
        {
            ConnectionManager.getInstace().closeConnenction(kind);
        }

        PlayerData.getInstance().isKuaFuOpen = false;
    }

    /// <summary>Logs in again, and keeps offering to for as long as there is no network.</summary>
    public static void reLogin(object? o)
    {
        // Raised before the network check, and again on each retry, because the window's button
        // calls this same method.
        MsgUtil.callFunc(EventsDefine.RELOGIN);
        if (SDKInfo.NetState == SDKInfo.NO_NET)
        {
            Windows.open(
                "TipsWindow",
                new TipsData
                {
                    type = TipsData.CONFIRM_ONLY,
                    des = LangDefine.getValue(NO_NETWORK_TEXT),
                    subName = LangDefine.getValue(RETRY_TEXT),
                    onSubClick = reLogin,
                }
            );
        }
    }

    private static void onNetState(string state)
    {
        SDKInfo.NetState = state;
        if (state == SDKInfo.NO_NET && GlobalVar.reconnect == 0 && GlobalVar.isInGame == 1)
        {
            ConnectionManager.getInstace().errorAlert(LanUtil.getValue(CONNECTION_LOST_TEXT), needReconnect: true);
        }
    }

    private static void onLogin(string info)
    {
        var fields = LanUtil.decodeSdkString(info);
        var player = PlayerData.getInstance();
        player.pid = NumberText.toIntOrZero(getLoginString(fields, "pid"));
        player.gid = NumberText.toIntOrZero(getLoginString(fields, "gid"));
        player.appkey = getLoginString(fields, "appkey");
        player.appsecret = getLoginString(fields, "appsecret");
        player.appid = getLoginString(fields, "appid");
        player.appcid = getLoginString(fields, "appcid");
        player.push_token = getLoginString(fields, "push_token");

        // During a session the SDK only refreshes its ids.
        if (string.IsNullOrEmpty(ServerConfig.userID) && SDKPlatform.analytical(info))
        {
            // Reached only after analytical has set the login query. With a userID present it is
            // not even called, which keeps the session's serverURL.
            MsgUtil.callFunc(EventsDefine.LOGIN_BACK_SEVER_SELECTED);
        }
    }

    /// <summary>The next start window replays the new account's login, so the player need not press anything.</summary>
    private static void onChangeUser(string info)
    {
        // Must be empty by the time the message is replayed, or onLogin would only refresh the
        // ids. For the info "pid=7" the text kept is "2;pid=7".
        ServerConfig.userID = "";
        ServerConfig.switchingUserInfo = $"{(int)SDKMessageType.ON_LOGIN};{info}";
        ConnectionManager.getInstace().sdkLoginOut();
    }
}
