namespace Jadepath.Client;

/// <summary>The chat's channels, kinds of line and limits.</summary>
public static class ChatDefine
{
    /// <summary>The longest voice message, in seconds.</summary>
    public const int Max_RecordTimes = 30;

    public const float MIN_VOICE_TIME = 0.5f;

    public const int CHANEL_WORLD = 1;
    public const int CHANEL_FACTION = 2;
    public const int CHANEL_TEAM = 3;
    public const int CHANEL_SYSTEM = 4;

    /// <summary>Cross-server.</summary>
    public const int CHANEL_KUAFU = 5;
    public const int CHANEL_PRIVATE = 6;
    public const int CHANEL_FRIEND = 7;

    /// <summary>The merged view of all channels.</summary>
    public const int CHANEL_ALL = 8;

    public const int CHAT_TYPE_TEXT = 1;
    public const int CHAT_TYPE_VOICE = 2;

    private const int LINES_KEPT = 40;

    /// <summary>How many lines the history keeps of a channel: the same for each.</summary>
    public static int getMaxSave(int channel) => LINES_KEPT;
}
