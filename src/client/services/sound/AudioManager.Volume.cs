namespace Jadepath.Client;

public static partial class AudioManager
{
    /// <summary>The seconds of quiet that follow a voice message.</summary>
    private const int VOICE_AFTERMATH = 3;

    private static AudioItem? chatAS;

    public static bool isPlayingVioce { get; private set; }

    /// <summary>Plays a voice message, and mutes every other channel for its length and a little longer.</summary>
    /// <param name="delaytimes">The length in seconds, as another player's client claims it.</param>
    public static void play(SoundClip? clip, int delaytimes)
    {
        if (clip is null || GetAudioItem(AudioDefine.CHAT_PLAYER, true) is not { } item)
        {
            return;
        }

        chatAS = item;
        item.clear();
        (item.volume, item.clip, item.loop, item.mute) = (1, clip, false, false);
        item.play();
        isPlayingVioce = true;
        muteAllMusic();

        // Removed first: a timer that is only added again keeps the start of the message before.
        var seconds = Math.Clamp(delaytimes, 0, ChatDefine.Max_RecordTimes) + VOICE_AFTERMATH;
        FrameTimerManager.getInstance().removeCallback(msgHandler);
        FrameTimerManager.getInstance().add("msgHandler", seconds, msgHandler, 1);
    }

    /// <summary>Sets or fades the volume of a channel, or of <see cref="AudioDefine.ALL_PLAYERS"/>. Not during a voice message.</summary>
    public static void allMusicDownTo(float volume, int type, bool stopWhenZero, bool isFade)
    {
        if (isPlayingVioce)
        {
            return;
        }

        foreach (var item in type == AudioDefine.ALL_PLAYERS ? allButVoice() : itemsOf(type))
        {
            if (isFade)
            {
                item.fade(volume, stopWhenZero);
            }
            else
            {
                item.volume = volume;
            }
        }
    }

    public static void muteAllMusic() => setAllMute(true);

    public static void playAllMusic() => setAllMute(false);

    public static void muteAllMusicByFadeOut() => allButVoice().ForEach(item => item.fadeOut());

    public static void muteAllMusicByFadeIn() => allButVoice().ForEach(item => item.fadeIn());

    /// <summary>Lets a changed setting reach the music, the scene sounds and the interface sounds that are playing.</summary>
    public static void resetMosicVolumn()
    {
        foreach (
            var channel in (ReadOnlySpan<int>)[AudioDefine.BG_PLAYER, AudioDefine.SCENE_PLAYER, AudioDefine.UI_PLAYER]
        )
        {
            itemsOf(channel).ForEach(item => item.volume = item.volume);
        }
    }

    private static List<AudioItem> allButVoice() =>
        [.. dic.Where(channel => channel.Key != AudioDefine.CHAT_PLAYER).SelectMany(channel => channel.Value)];

    private static void setAllMute(bool value)
    {
        AudioUtil.isAllMute = value;
        allButVoice().ForEach(item => item.mute = value);
    }

    private static void msgHandler(float elapsed)
    {
        chatAS?.clear();
        chatAS = null;
        isPlayingVioce = false;
        playAllMusic();
    }
}
