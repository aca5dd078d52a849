using Proto;

namespace Jadepath.Client;

// Only the voice reply is subscribed. Broadcasts go to the scripts, and reach these handlers only where a caller
// registers them on "80200006", "80200007" and "80200002".
public sealed partial class ChatProxy
{
    private const int OWN_ROLE_PRIORITY = 10_000;
    private const int SYSTEM_PRIORITY = 20_000;

    public void returnVoiceMsg(object? frame)
    {
        if (read<Proto50200006>(frame) is not { } reply)
        {
            return;
        }

        var voice = new VoiceMsgVO(reply.voice_id, reply.content, reply.voice_length);
        if (VoicePayload.read(voice.vcontent) is { } clip)
        {
            AudioManager.play(clip, voice.voiceLength);
            MsgUtil.callFunc("CHAT_PLAY_SOUND", voice.voiceId);
        }
    }

    public void returnAutoBroadcasting(object? frame)
    {
        if (read<Proto80200006>(frame) is not { } broadcast)
        {
            return;
        }

        var template = new BulletinConfigVo(broadcast.shout_id);
        var text = template.parseContent(broadcast);
        if (template.notice == 1)
        {
            var priority = template.priority + (broadcast.role_id == player.data.roleId ? OWN_ROLE_PRIORITY : 0);
            Windows.open(nameof(BulletinBoardWindow), new BulletinVo(text, priority, template.times));
        }

        foreach (var channel in template.chatChanle)
        {
            LuaManager.getInstance().callOptional("c_showInChat", channel, text);
        }
    }

    public void onBroadcasting(object? frame)
    {
        if (read<Proto80200007>(frame) is { } broadcast)
        {
            Windows.open(nameof(BulletinBoardWindow), new BulletinVo(broadcast.content, SYSTEM_PRIORITY, 1));
        }
    }

    /// <summary>What players say on the horn prints as they typed it, as the rest of chat does.</summary>
    public void onLaba(object? frame)
    {
        foreach (var line in read<Proto80200002>(frame)?.content ?? [])
        {
            Windows.open(nameof(LaBaWindow), new BulletinVo(Markup.Escape(line.content), 1, 1));
        }
    }

    /// <summary>The body of a frame that reports no error; null otherwise, and when it does not decode.</summary>
    private static T? read<T>(object? frame)
        where T : ProtoMessage, new() =>
        frame is ByteCode received && received.getErrorCode() == 0 ? received.decode<T>() : null;
}
