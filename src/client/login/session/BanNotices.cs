using System.Globalization;
using Proto;

namespace Jadepath.Client;

/// <summary>Tells the player why the server refuses or has dropped them.</summary>
internal static class BanNotices
{
    private const int DISCONNECTED_TEXT = 10003;
    private const int BAN_TEXT = 10014;
    private const int ELSEWHERE_TEXT = 10026;
    private const int DROPPED_BY_BAN_TEXT = 10027;

    private const int DROP_ELSEWHERE = 1;
    private const int DROP_PLAIN = 2;
    private const int DROP_BAN = 3;

    /// <summary>Error codes below this one ask for the raw reason to be shown.</summary>
    private const int DIAGNOSTIC_CODES = -9900;

    /// <summary>A ban that the login reply reports.</summary>
    public static void showBan(int banType, int secondsLeft)
    {
        var (banned, measure) = banType switch
        {
            1 or 2 or 3 or 7 => (bannedThing(banType), LanUtil.getValue(10023)),
            4 or 5 => (bannedThing(2), LanUtil.getValue(10024)),
            _ => ("", ""),
        };
        var minutes = (secondsLeft + 59L) / 60;
        LoginTips.show(formatted(LanUtil.getValue(BAN_TEXT), banned, measure, measure, minutes));
    }

    /// <summary>The server is about to close the connection. There is no reconnect after that.</summary>
    public static void showDrop(int errorCode, Proto50999999 drop)
    {
        if (errorCode < DIAGNOSTIC_CODES)
        {
            var text = $"服务端主动断开socket {NumberText.of(errorCode)},drop_reason:{NumberText.of(drop.drop_reason)}";
            LoginTips.show(text, TipsData.CONFIRM_ONLY);
            OperateAlert.show(text);
        }

        var reason = drop.drop_reason switch
        {
            DROP_ELSEWHERE => LanUtil.getValue(ELSEWHERE_TEXT),
            DROP_BAN when bannedThing(drop.ban_type) is { } banned => LanUtil.formateStr(
                LanUtil.getValue(DROPPED_BY_BAN_TEXT),
                banned
            ),
            DROP_PLAIN or DROP_BAN => LanUtil.getValue(DISCONNECTED_TEXT),
            _ => null,
        };
        if (reason is not null)
        {
            ConnectionManager.getInstace().errorAlert(reason, needReconnect: false);
        }
    }

    // A translation is data: one with a stray brace is shown as it stands.
    private static string formatted(string template, params object?[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, values);
        }
        catch (FormatException)
        {
            return template;
        }
    }

    private static string? bannedThing(int banType) =>
        banType switch
        {
            1 => LanUtil.getValue(10020),
            2 => LanUtil.getValue(10021),
            3 => LanUtil.getValue(10022),
            7 => LanUtil.getValue(10025),
            _ => null,
        };
}
