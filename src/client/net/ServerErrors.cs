namespace Jadepath.Client;

/// <summary>What the error numbers in the servers' frames mean to the client.</summary>
internal static class ServerErrors
{
    public static bool endsSession(int error) => error is 1004 or 1008;

    /// <summary>What the player is told, or null for nothing.</summary>
    public static string? noticeOf(int error, int msgId, ErrorCodeConfigData table)
    {
        if (!table.configs.TryGetValue(error, out var text))
        {
            return $"error:{error}  msgid:{msgId}";
        }

        if (meansNotOpenYet(error) && PlayerData.getInstance().phpData.no_func_open_tips == 1)
        {
            return null;
        }

        var notice = CommonUtil.isWindowsPlatform ? $"msgid:{msgId}  info:{text}" : text;
        return string.IsNullOrEmpty(notice) ? null : notice;
    }

    private static bool meansNotOpenYet(int error) => error is 1048 or 1055 or 1056;
}
