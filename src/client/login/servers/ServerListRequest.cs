namespace Jadepath.Client;

/// <summary>Has the web API check the login, which it answers with the server list.</summary>
internal static class ServerListRequest
{
    public static void send(PhpPostCompleteCallBack done, PhpPostErrorCallBack? failed)
    {
        // Without the query, which holds the channel's token.
        LogManager.getInstance().showLog($"loadServerList:{UrlManager.prefixRequestStr} CheckSession");
        var check = WebApi.query(
            ("tick", Clock.LocalNow.Ticks),
            ("func", "CheckSession"),
            ("package", ServerConfig.market)
        );
        WebApi.post(UrlManager.prefixRequestStr, $"{ServerConfig.serverURL}&{check}", done, failed);
    }
}
