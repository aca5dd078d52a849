using System.Text;

namespace Jadepath.Client;

// The player report for the SDK, and the reports that go to the operator.
public sealed partial class SDKInterface
{
    private const int DEFAULT_NAME_TEXT = 19;
    private const int NONE_TEXT = 105310;
    private const string REPORT_HOLDER = "PointOut";

    /// <summary>The server of a session that is still to be reported, else the current one.</summary>
    [ScriptHidden]
    public static string serverSign =>
        PlayerFiles.read(serverFlagFile) is { } bytes
        && new StringReader(Application.DecodeText(bytes)).ReadLine() is { Length: > 0 } line
            ? line
            : ServerConfig.sign;

    private static string serverFlagFile => Application.PersistentPath + "/server.data";

    /// <summary>Tells the SDK who is playing; for a role that has just been created, also that it is new.</summary>
    public static void UpdatePlayerInfo()
    {
        var report = stringAppend(" ", playerReport());
        Log.Info("IsCreateRole=============" + IsCreateRole);
        if (IsCreateRole)
        {
            CreateRole(report);
        }

        CallSDKInterface("UpdatePlayerInfo", report);
    }

    /// <summary>Reports the device and its network to the operator.</summary>
    public static void iosHomeToPhp(string? netName) =>
        WebApi.report(
            WebApi.REPORT_PRIORITY,
            ("r", "operation"),
            ("package", ServerConfig.market),
            ("version", Version.SHOW_VERSION),
            ("network", string.IsNullOrEmpty(netName) ? SDKInfo.NO_NET : netName),
            ("sys_model", SDKInfo.PhoneModel),
            ("ip", ServerConfig.ip)
        );

    /// <summary>Requests a report URL with the server and market appended. Success removes the server flag file.</summary>
    public static void SendMsgToPhp(string msg)
    {
        var url = msg + "&" + WebApi.urlQuery(("serverFlag", serverSign), ("market", ServerConfig.market));
        LoadManager
            .getInstance()
            .LoadJson(
                url,
                onMessageReported,
                null,
                null,
                null,
                WebApi.REPORT_PRIORITY,
                timestamp: false,
                LoadManager.MAX_FAILURES,
                WebApi.ReplyMaxBytes
            );
    }

    /// <summary>Notes the current server in a file, so that a later run can report on this session.</summary>
    public static void writeServerSignToLog() =>
        SafeFile.Write(serverFlagFile, Encoding.UTF8.GetBytes(ServerConfig.sign + "\n"));

    /// <summary>Removes the server flag file.</summary>
    public static void RemoveServerLog()
    {
        if (File.Exists(serverFlagFile))
        {
            File.Delete(serverFlagFile);
        }
    }

    private static void onMessageReported(LoadRequest request, object? param)
    {
        var reply = LoadManager.getInstance().getResource(request, REPORT_HOLDER);
        RemoveServerLog();
        LoadManager.getInstance().returnResource(reply, REPORT_HOLDER, removeNow: true);
    }

    private static object?[] playerReport()
    {
        var player = PlayerData.getInstance();
        var role = player.data;

        // Blanks separate the fields. In a nickname, one follows the server's tag.
        var name = (role.nickname ?? "").Split(' ', 2)[^1];
        var server = string.Join('-', ServerConfig.serverName.Split(' ').Take(2));
        var none = LanUtil.getValue(NONE_TEXT);
        var league = string.IsNullOrEmpty(role.league_name) ? none : role.league_name;
        object?[] head =
        [
            role.roleId,
            name == LanUtil.getValue(DEFAULT_NAME_TEXT) ? none : name,
            role.lvl,
            ServerConfig.serverId,
            server,
            role.moneyData.gold,
        ];
        if (SDKPlatform.CUR_PLATFORM == SDKPlatformType.AGGREGATOR)
        {
            return [.. head, player.vipData.vipType, league, CreateRoleTime];
        }

        var vip = CommonUtil.lanType == CommonUtil.LAN_TRADITIONAL_CHINESE ? role.vipType : player.vipData.viplv;
        object?[] report = [.. head, vip, league, CreateRoleTime, ServerConfig.center_server, role.fighting];
        return SDKPlatformType.wantsPowerTwice(SDKPlatform.CUR_PLATFORM) ? [.. report, role.fighting] : report;
    }
}
