using Proto;

namespace Jadepath.Client;

public sealed partial class ChatUtil
{
    private const int VOICE_TOO_SHORT_TEXT = 120210;

    /// <summary>Sends a line to a channel. With <c>checkLen</c> it is filtered and cut first.</summary>
    public static void sendWordMsg(
        int channel,
        string? str,
        string? xstr = "",
        bool checkLen = true,
        int socketType = Connection.CHAT_SOCKET
    )
    {
        if (str is not null)
        {
            send(
                socketType,
                new Proto10200002
                {
                    channel = channel,
                    type = ChatDefine.CHAT_TYPE_TEXT,
                    wcontent = checkLen ? censor(str) : str,
                    scontent = xstr ?? "",
                }
            );
        }
    }

    /// <summary>Sends a line to one role, whose id is given as text. With <c>checkLen</c> it is filtered and cut first.</summary>
    public static void sendPrivateMsg(string roleId, string? str, bool checkLen = true)
    {
        if (str is not null)
        {
            send(
                Connection.CHAT_SOCKET,
                new Proto10200003
                {
                    dst_role_id = NumberText.toInt64(roleId),
                    type = ChatDefine.CHAT_TYPE_TEXT,
                    wcontent = checkLen ? censor(str) : str,
                }
            );
        }
    }

    /// <summary>Sends the last recording to a channel. The text is not used.</summary>
    public static void sendVoiceMsg(int channel, string? str, int socketType = Connection.CHAT_SOCKET)
    {
        if (takeRecording() is var (seconds, words, payload))
        {
            Log.Info("cmd=Proto10200002");
            send(
                socketType,
                new Proto10200002
                {
                    channel = channel,
                    type = ChatDefine.CHAT_TYPE_VOICE,
                    voice_len = seconds,
                    wcontent = words,
                    vcontent = payload,
                }
            );
        }
    }

    /// <summary>Sends the last recording to one role, whose id is given as text.</summary>
    public static void sendVoiceMsg(string roleId)
    {
        if (takeRecording() is var (seconds, words, payload))
        {
            send(
                Connection.CHAT_SOCKET,
                new Proto10200003
                {
                    dst_role_id = NumberText.toInt64(roleId),
                    type = ChatDefine.CHAT_TYPE_VOICE,
                    voice_len = seconds,
                    wcontent = words,
                    vcontent = payload,
                }
            );
        }
    }

    private static string censor(string text) =>
        getFilterStr(FilterText.GetInstance().GetFilterStr(text, FilterText.ROLE) ?? "", maxChatLength);

    private static void send(int socketType, ProtoMessage message) =>
        ConnectionManager.getInstace().getConnection(socketType).sendMsg(message);

    /// <summary>Uses the recording up, even one that is too short to send.</summary>
    private static (int Seconds, string Words, byte[] Payload)? takeRecording()
    {
        var recorder = ChatRecordSound.getInstance();
        if (recorder.soundByte is not { } body)
        {
            return null;
        }

        recorder.clear();
        if (recorder.voiceTime < CommonConfig.getMinChatVoice())
        {
            OperateAlert.showText(VOICE_TOO_SHORT_TEXT);
            return null;
        }

        return ((int)(recorder.voiceTime + 0.5f), recorder.voiceWord, VoicePayload.write(body));
    }
}
