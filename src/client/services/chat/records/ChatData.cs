namespace Jadepath.Client;

/// <summary>A chat history: the last lines of each channel, and of all together.</summary>
public sealed class ChatData
{
    private readonly Dictionary<int, List<ChatContentData>> dic = new()
    {
        [ChatDefine.CHANEL_WORLD] = [],
        [ChatDefine.CHANEL_FACTION] = [],
        [ChatDefine.CHANEL_TEAM] = [],
        [ChatDefine.CHANEL_SYSTEM] = [],
        [ChatDefine.CHANEL_PRIVATE] = [],
        [ChatDefine.CHANEL_ALL] = [],
        [ChatDefine.CHANEL_KUAFU] = [],
    };

    public float lastSendTime { get; set; } = -1;
    public long curChatTarget { get; set; }
    public string? curChatTargetName { get; set; }
    public int MicrophoneChannel { get; set; } = 1;
    public float lastControlTime { get; set; } = -1;
    public long lastPrivate { get; set; }
    public string? lastPrivateName { get; set; }
    public int curChatChanel { get; set; }

    /// <summary>Null for a channel that keeps no list, such as the friends'.</summary>
    public List<ChatContentData>? getChanelMsgList(int channel) => dic.GetValueOrDefault(channel);

    /// <summary>A private line never pushes older lines out of the merged view.</summary>
    public void addChatMsg(ChatContentData line)
    {
        getChanelMsgList(line.channel)?.Add(line);
        checkMax(line.channel);
        dic[ChatDefine.CHANEL_ALL].Add(line);
        if (line.channel != ChatDefine.CHANEL_PRIVATE)
        {
            checkMax(ChatDefine.CHANEL_ALL);
        }
    }

    private void checkMax(int channel)
    {
        if (getChanelMsgList(channel) is { } lines)
        {
            lines.RemoveRange(0, Math.Max(0, lines.Count - ChatDefine.getMaxSave(channel)));
        }
    }
}
