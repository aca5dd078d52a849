/*
 * Turns one purchase into two texts whose layout depends on the platform number. query builds the
 * request for an order: a leading tag, shared fields, then the extras from details. carriedText
 * builds the start of the pay text, and replyKeys names the reply values that follow it, in order.
 * The record holds only the purchase itself; account, server and role are read from global state
 * at each call, so they must be set beforehand.
 */
using System.Globalization;

namespace Jadepath.Client;

/// <summary>One purchase, put into the words that its channel platform's order script and SDK expect.</summary>
internal sealed record PayOrder(int platform, int goldNum, float money, int pType)
{
    private const string GOLD = "元宝";
    /// <summary>
    /// Multiplies the price for platform 10, whose orderAmount is in hundredths: money 6 is sent as
    /// "600".
    /// </summary>
    private const int CENTS = 100;

    public string price => textOf(money);

    private static string marketTag => SDKInterface.stringAppend("|", ServerConfig.sign, ServerConfig.market);

    /// <summary>
    /// Leads the query text. The fallback case takes the user id up to its first underscore, so
    /// "ab_12" gives "ab", and an id without one is used whole.
    /// </summary>
    private string tag =>
        platform switch
        {
            2 or 4 or 5 or 7 or 12 => Deployment.Current.Channel.OrderTags.GetValueOrDefault(
                platform,
                SDKPlatformType.nameOf(platform)
            ),
            3 => ServerConfig.ChannelCallback,
            8 => "pelvarn",
            _ => ServerConfig.userID.Split('_')[0],
        };

    /// <summary>
    /// Platform 19 sells two packs recognised by their exact price, 12 or 18. Any other purchase is
    /// named by its gold, money times the exchange rate, and not by goldNum.
    /// </summary>
    private string subject =>
        (platform, money) switch
        {
            (19, 12) => "暴击法宝礼包",
            (19, 18) => "礼金礼包",
            _ => textOf(money * SDKInterface.EXCHANGE_RATE) + GOLD,
        };

    /// <summary>The values of the order reply that complete the pay text, in their order.</summary>
    public static string[] replyKeys(int platform) =>
        platform switch
        {
            4 => ["pid", "orderId"],
            6 => ["goodsName", "orderId"],
            10 => ["orderNumber", "accessKey", "signature", "orderId"],
            11 or 19 => ["sign", "orderId"],
            13 => ["orderId", "goodsname", "goldnum"],
            14 => ["orderId", "pid", "gold"],
            15 => ["orderId", "good_name"],
            18 => ["goodsname", "orderId"],
            22 or 23 => ["orderId", "productid"],
            24 => ["productId", "orderId", "productName", "gold", "grepType"],
            25 => ["productId", "orderId", "productName", "gold"],
            _ => ["orderId"],
        };

    /// <summary>The route followed by the order's fields, or null when a value cannot be sent.</summary>
    public string? query()
    {
        var ext = SDKInterface.stringAppend("|", marketTag, ServerConfig.userID, PlayerData.getInstance().data.roleId);
        (string, object?)[] payment = platform is 2 or 3 ? [] : [("money", price), ("pay_type", pType)];
        // Platforms 2 and 3 send neither money nor pay_type; for the others these stand between
        // the shared fields and the details.
        var fields = WebApi.query([
            ("getOrderId", 1),
            ("mac", SDKInfo.MACAddress),
            ("imei", ServerConfig.IMEI),
            ("ext", ext),
            .. payment,
            .. details(),
        ]);
        // Interpolating a null would give a text ending in "&" that looks like a valid route, so
        // the null is passed on instead.
        return fields is null ? null : $"{tag}&{fields}";
    }

    /// <summary>The start of the pay text.</summary>
    public string carriedText() =>
        SDKInterface.stringAppend(
            " ",
            platform switch
            {
                2 or 3 or 9 or 13 or 16 or 17 => [price, goldNum, marketTag],
                14 => [price, SDKInterface.stringAppend("_", ServerConfig.sign, ServerConfig.market), pType],
                19 => [price, marketTag, ServerConfig.Pelvarn_guid, subject],
                _ => [price, marketTag],
            }
        );

    /// <summary>
    /// Seven significant digits without trailing zeros, so 6.50 becomes "6.5". The invariant
    /// culture keeps the decimal point on devices whose language writes a comma.
    /// </summary>
    private static string textOf(float amount) => amount.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Only platforms 10, 11 and 19 add fields. The last two share a set but differ in game_area:
    /// the server id for 11, the encoded server name for 19. Their game_price has two fixed
    /// decimals, "6.00", unlike price.
    /// </summary>
    private (string, object?)[] details()
    {
        var role = PlayerData.getInstance().data;
        return platform switch
        {
            10 =>
            [
                ("orderAmount", textOf(money * CENTS)),
                ("orderTitle", DataUtils.UrlEncode(GOLD)),
                ("orderDesc", DataUtils.UrlEncode(subject)),
            ],
            11 or 19 =>
            [
                ("game_guid", ServerConfig.Pelvarn_guid),
                ("game_level", role.lvl),
                ("notify_id", -1),
                ("subject", DataUtils.UrlEncode(subject)),
                ("game_role_id", role.roleId),
                ("game_role_name", DataUtils.UrlEncode(role.nickname ?? "")),
                ("game_area", platform == 11 ? ServerConfig.serverId : DataUtils.UrlEncode(ServerConfig.serverName)),
                ("game_price", money.ToString("F2", CultureInfo.InvariantCulture)),
            ],
            _ => [],
        };
    }
}
