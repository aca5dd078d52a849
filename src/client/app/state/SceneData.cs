namespace Jadepath.Client;

/// <summary>The store of server, channel and device values. <see cref="ServerConfig"/> is its usual face.</summary>
public static class SceneData
{
    internal const string LOCAL_TICK = "1234214";

    /// <summary>The channel platform; 0 without a channel SDK.</summary>
    public static int CUR_PLATFORM;

    /// <summary>The channel's folder on the CDN.</summary>
    public static string serverRootPath = "";

    public static string? _channelID;

    // As the channel SDK reports them.
    public static string netState = "wifi";
    public static string? macAddress;
    public static string? systemVersion;
    public static string? phoneModel;
    public static bool isPackageAll;
    public static int availMem;
    public static int totalMem;

    // Described at their properties in ServerConfig.
    public static string userID = Deployment.Current.Session.Account;
    public static string center_server = Deployment.Current.Hosts.Center;
    public static string cdn_server = Deployment.Current.Hosts.Cdn;
    public static string? single_server;
    public static string? single_chatServer;
    public static int single_port;
    public static int single_chatPort;
    public static string time = LOCAL_TICK;
    public static string flag = Deployment.Current.Session.Signature;
    public static string ip = Deployment.Current.Hosts.ClientAddress;
    public static int isp;
    public static string sign = Deployment.Current.Session.ServerIdentifier;
    public static string paltform = "test";
    public static string channel = "test";
    public static int market;
    public static string key = Deployment.Current.Session.Key;
    public static string serverURL = ";";
    public static string sId = "";

    // Without it the runtime may read the deployment at any earlier moment, even before the host has loaded it.
    static SceneData() { }
}
