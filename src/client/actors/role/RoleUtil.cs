using System.Text.Json;

namespace Jadepath.Client;

/// <summary>Fetches the role's creation time from the web API, for the channel's player report.</summary>
public static class RoleUtil
{
    public static void GetRoleCTime(long roleId)
    {
        // Built from pairs: the server's sign may hold any character.
        var query = new Dictionary<string, string>
        {
            ["r"] = "Rolecreatetime",
            ["func"] = "index",
            ["server"] = ServerConfig.sign,
            ["role_id"] = AnUtil.idText(roleId),
        };
        var envelope = AESClass.randomKeyAndEncryContent(JsonSerializer.Serialize(query));
        UploadManager.getInstance().uploadPhpPost(UrlManager.prefixRequestCenterStr, envelope, onReply, onError, null);
    }

    private static void onReply(string reply, object? data)
    {
        if (AESClass.getDecryptPhpContent(reply) is { Length: > 0 } json)
        {
            SDKInterface.CreateRoleTime = AnUtil.idText(JsonUtil.getInt64(JsonUtil.tryParse(json), "create_time"));
            SDKInterface.UpdatePlayerInfo();
        }
    }

    private static void onError(string? error, object? data) => Log.Info("GetRoleCTime:" + error);
}
