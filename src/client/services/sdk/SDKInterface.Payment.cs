namespace Jadepath.Client;

// A purchase: the web API opens an order, and the SDK is handed it to take the money.
public sealed partial class SDKInterface
{
    /// <summary>The gold that one unit of money buys.</summary>
    [ScriptHidden]
    public const int EXCHANGE_RATE = 10;

    private const int GOODS_NAME_TEXT = 100211;

    /// <summary>Starts the channel's payment with a finished pay text.</summary>
    public static void PointOut(string param) => CallSDKInterface("Pay", param);

    /// <summary>Buys gold for a price.</summary>
    public void PointOut(int goldNum, float money, int waresid = 0, int pType = 1)
    {
        var order = new PayOrder(SDKPlatform.CUR_PLATFORM, goldNum, money, pType);
        LogManager
            .getInstance()
            .showLog(stringAppend(" ", "PointOut", goldNum, order.price, waresid, pType, order.platform));
        if (order.platform == SDKPlatformType.AGGREGATOR)
        {
            PointOut(
                stringAppend(
                    " ",
                    order.price,
                    LanUtil.getValue(GOODS_NAME_TEXT),
                    ServerConfig.sign,
                    Deployment.Current.Channel.SdkTag
                )
            );
        }
        else if (
            order.platform is not (SDKPlatformType.nosdk or SDKPlatformType.NO_ORDERS)
            && order.query() is { } query
        )
        {
            GetOrderId(order.carriedText(), query);
        }
    }

    /// <param name="str">The start of the pay text, which travels with the request. Its first field is the price.</param>
    /// <param name="url">The order query, starting with its route.</param>
    private static void GetOrderId(string str, string url)
    {
        var role = PlayerData.getInstance().data;
        var buyer = WebApi.query(
            ("roleID", role.roleId),
            ("roleName", DataUtils.UrlEncode(role.nickname ?? "")),
            ("serverID", ServerConfig.serverId),
            ("serverName", DataUtils.UrlEncode(ServerConfig.serverName)),
            ("package", ServerConfig.market),
            ("money", str.Split(' ')[0])
        );
        Log.Info("Requesting an order from " + UrlManager.prefixRequestStr);
        WebApi.post(
            UrlManager.prefixRequestStr,
            $"func=Callback&r={url}&{buyer}",
            loadServerComplete,
            loadServerError,
            str
        );
    }

    private static void loadServerComplete(string text, object? paramObj)
    {
        if (text.Length == 0)
        {
            return;
        }

        if (WebApi.open(text) is not { } reply)
        {
            Log.Error("The purchase has ended: the order reply is not a JSON object.");
            return;
        }

        if (JsonUtil.getString(reply, "error").Length == 0)
        {
            // The values are signatures and access keys.
            var keys = PayOrder.replyKeys(SDKPlatform.CUR_PLATFORM);
            Log.Info("detail=" + string.Join(' ', keys));
            PointOut(stringAppend(" ", [paramObj, .. keys.Select(key => JsonUtil.getString(reply, key))]));
        }
    }

    private static void loadServerError(string? text, object? paramObj) => Log.Info("请求订单错误--" + text);
}
