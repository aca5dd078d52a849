/*
 * Checks purchases from the order to the call of the SDK's `Pay`. `Buy` picks a platform and
 * starts a purchase on the bridge; the web API answers with `OrderReply`, and the bridge turns
 * that answer into the pay text of the platform. The tests compare the order's fields and the last
 * `Pay` argument, or show that nothing was paid.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class PaymentTests
{
    private const string Signature = "very-secret";

    [IsolatedFact]
    public void Each_platform_gets_its_own_order_and_pay_text()
    {
        using var rig = Start();
        rig.OrderReply = $$"""{"orderId":"o1","pid":"p","sign":"{{Signature}}","gold":60,"productId":"x"}""";
        (int Platform, string Route, string Pay)[] cases =
        [
            (2, "channel2", "6.5 65 s1|3 o1"),
            (3, "back", "6.5 65 s1|3 o1"),
            (4, "channel4", "6.5 s1|3 p o1"),
            (8, "pelvarn", "6.5 s1|3 o1"),
            (9, "abc", "6.5 65 s1|3 o1"),
            (14, "abc", "6.5 s1_3 1 o1 p 60"),
            (24, "abc", "6.5 s1|3 x o1  60 "),
            (19, "abc", $"6.5 s1|3 guid 65元宝 {Signature} o1"),
        ];

        foreach (var (platform, route, pay) in cases)
        {
            Buy(rig, platform);
            var order = rig.Requests.Last();
            // `ext` joins sign, market, user ID and role ID from `Start`. Of these platforms,
            // those above 3 also send a `pay_type`.
            Assert.Equal(
                (route, "s1|3|abc_77|5", "6.5", platform > 3),
                (order["r"], order["ext"], order["money"], order.ContainsKey("pay_type"))
            );
            Assert.Equal(pay, rig.ArgumentsOf("Pay")[^1]);
        }

        // The last case was platform 19, whose order describes the role and the goods as well.
        var withRole = rig.Requests.Last();
        // The subject is still escaped after the form was decoded, so it was escaped twice. In the
        // role name "A\t&" even the letter is escaped, as %41.
        Assert.Equal(
            ("6.50", "65元宝", "%41%09%26"),
            (withRole["game_price"], Uri.UnescapeDataString(withRole["subject"]), withRole["game_role_name"])
        );
        // Platform 19 hands the signature to the SDK in its pay text, but no log may show it.
        Assert.DoesNotContain(rig.Host.Lines.Concat(LogManager.getInstance().list), line => line.Contains(Signature));

        Buy(rig, platform: 1);
        Assert.Equal("6.5 Gold s1 jadepath", rig.ArgumentsOf("Pay")[^1]);
        // Platform 1 pays without an order: the newest request is still the very object of the
        // purchase before.
        Assert.Same(withRole, rig.Requests.Last());
    }

    [IsolatedFact]
    public void Nothing_is_paid_without_a_proper_order()
    {
        using var rig = Start();
        foreach (var reply in new[] { """{"error":"no","orderId":"o1"}""", "[1]", "\"a text that is no object\"" })
        {
            rig.OrderReply = reply;
            Buy(rig, platform: 9);
        }

        // The three bad replies above did follow real orders. From here on not even an order may
        // be sent: the platforms are unknown, and then the user ID holds a "&" that would add a
        // field.
        rig.Requests.Clear();
        rig.OrderReply = """{"orderId":"o1"}""";
        Buy(rig, platform: 0);
        Buy(rig, platform: 1000);
        ServerConfig.userID = "abc&money=1";
        Buy(rig, platform: 9);

        Assert.Empty(rig.Requests);
        // `Pay` calls were not cleared, so this covers all six purchases.
        Assert.Empty(rig.ArgumentsOf("Pay"));
    }

    private static ChannelRig Start()
    {
        var rig = new ChannelRig();
        (ServerConfig.sign, ServerConfig.market, ServerConfig.userID) = ("s1", 3, "abc_77");
        (ServerConfig.ChannelCallback, ServerConfig.Pelvarn_guid) = ("back", "guid");
        var role = PlayerData.getInstance().data;
        (role.roleId, role.nickname) = (5, "A\t&");
        return rig;
    }

    private static void Buy(ChannelRig rig, int platform)
    {
        SDKPlatform.CUR_PLATFORM = platform;
        ChannelRig.Bridge.PointOut(65, 6.5f);
        // The order must be answered and called back before a test reads the `Pay` calls.
        rig.Settle();
    }
}
