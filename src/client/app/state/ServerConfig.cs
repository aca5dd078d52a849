namespace Jadepath.Client;

/// <summary>The server and channel values of this run, and their state at start-up.</summary>
public static class ServerConfig
{
    /// <summary>The login query that the channel SDK bridge fills in.</summary>
    public const string LOGIN_QUERY =
        "r=tobrevin&platform={0}&channel={1}&timestamp={2}&openid={3}&sign={4}&flag={5}&v={6}";

    private const int LOCAL_TEST_PORT = 8080;

    public static bool isLuaPack;

    /// <summary>The sort number of the selected server.</summary>
    public static int serverId = 1;

    public static string serverName = "1区";

    /// <summary>An account switch of the channel SDK that the start window has yet to replay.</summary>
    public static string switchingUserInfo = "";

    // What single channels want in their payment orders and reports.
    public static string IMEI = "";
    public static string ChannelCallback = "";
    public static string Pelvarn_guid = "";
    public static string Rv_token = "";
    public static string Rv_uid = "";
    public static string Token = "";

    /// <summary>The folder from which the editor platform reads scripts.</summary>
    public static string luaPath
    {
        get => field ?? Deployment.Current.Development.ScriptFolder;
        set;
    }

    /// <summary>The account id.</summary>
    public static string userID
    {
        get => SceneData.userID;
        set => SceneData.userID = value;
    }

    /// <summary>The web API's host.</summary>
    public static string center_server
    {
        get => SceneData.center_server;
        set =>
            SceneData.center_server = without(withoutPrefixes(value), UrlManager.suffixStr, UrlManager.suffixCenterStr);
    }

    /// <summary>The CDN's host.</summary>
    public static string cdn_server
    {
        get => SceneData.cdn_server;
        set => SceneData.cdn_server = withoutPrefixes(value);
    }

    /// <summary>The game server's address, from the gateway.</summary>
    public static string? single_server
    {
        get => SceneData.single_server;
        set => SceneData.single_server = value;
    }

    public static string? single_chatServer
    {
        get => SceneData.single_chatServer;
        set => SceneData.single_chatServer = value;
    }

    /// <summary>The game server's port, from the gateway.</summary>
    public static int single_port
    {
        get => SceneData.single_port;
        set => SceneData.single_port = value;
    }

    public static int single_chatPort
    {
        get => SceneData.single_chatPort;
        set => SceneData.single_chatPort = value;
    }

    /// <summary>The tick of the selected server-list entry.</summary>
    public static string time
    {
        get => SceneData.time;
        set => SceneData.time = value;
    }

    /// <summary>The session signature: the selected server-list entry's "sign".</summary>
    public static string flag
    {
        get => SceneData.flag;
        set => SceneData.flag = value;
    }

    /// <summary>The client's address.</summary>
    public static string ip
    {
        get => SceneData.ip;
        set => SceneData.ip = value;
    }

    public static int isp
    {
        get => SceneData.isp;
        set => SceneData.isp = value;
    }

    /// <summary>The server identifier: the selected server-list entry's "flag".</summary>
    public static string sign
    {
        get => SceneData.sign;
        set => SceneData.sign = value;
    }

    /// <summary>The login platform.</summary>
    public static string paltform
    {
        get => SceneData.paltform;
        set => SceneData.paltform = value;
    }

    /// <summary>The channel's name.</summary>
    public static string channel
    {
        get => SceneData.channel;
        set => SceneData.channel = value;
    }

    /// <summary>The package's market number.</summary>
    public static int market
    {
        get => SceneData.market;
        set => SceneData.market = value;
    }

    public static string key
    {
        get => SceneData.key;
        set => SceneData.key = value;
    }

    /// <summary>The login query of the center server.</summary>
    public static string serverURL
    {
        get => SceneData.serverURL;
        set => SceneData.serverURL = value;
    }

    public static string sId
    {
        get => SceneData.sId;
        set => SceneData.sId = value;
    }

    /// <summary>Puts in the values of a local test; the channel configuration is applied over them.</summary>
    public static void initLocalTest()
    {
        var (hosts, session) = (Deployment.Current.Hosts, Deployment.Current.Session);
        userID = Preferences.GetString("userId", session.LocalTestAccount);
        center_server = hosts.LocalTest;
        cdn_server = hosts.LocalTest;
        single_port = LOCAL_TEST_PORT;
        time = SceneData.LOCAL_TICK;
        flag = session.Signature;
        ip = hosts.ClientAddress;
        isp = 0;
        sign = session.ServerIdentifier;
        paltform = "test";
        channel = "tobrevin";
        market = 0;
        key = session.Key;
        sId = "";
        isLuaPack = true;
    }

    /// <summary>Settles the server addresses, once the channel is known.</summary>
    public static void resetServer()
    {
        var channelId = SDKPlatform.ChannelID ?? "";
        cdn_server = LanUtil.formateStr(cdn_server, channelId);
        center_server = LanUtil.formateStr(center_server, channelId);
        CodeUpdate.changeServerUrl();
        serverURL = LOGIN_QUERY;
    }

    private static string withoutPrefixes(string host) =>
        without(host, UrlManager.fixRequestStr_s, UrlManager.fixRequestStr);

    private static string without(string host, params ReadOnlySpan<string?> pieces)
    {
        foreach (var piece in pieces)
        {
            if (!string.IsNullOrEmpty(piece))
            {
                host = host.Replace(piece, "", StringComparison.Ordinal);
            }
        }

        return host;
    }
}
