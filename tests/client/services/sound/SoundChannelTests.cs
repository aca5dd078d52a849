/*
 * Checks what the mixer puts out as sounds start, stop, fade and wait, with time passing only in
 * steps. The constructor prepares the static audio state, Add registers a constant clip, Start
 * plays it until its channel reports it, and Listen advances game and mixer together and returns
 * the summed volumes. The tests change static managers without restoring them, so they rely on
 * running isolated.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>Every sound here is a steady level, so what the mixer puts out is the sum of the volumes.</summary>
public sealed class SoundChannelTests : IDisposable
{
    /// <summary>
    /// Small enough that the loudest sum here, 1.35 volumes, stays near 0.17 of full scale.
    /// </summary>
    private const float Level = 0.125f;
    private const float Music = 0.5f * 0.7f;
    private const float Effect = 0.5f * 0.4f;

    private readonly HeadlessHost host = new();
    private readonly TestResources resources = new();
    private readonly SoundConfigData table = new();

    public SoundChannelTests()
    {
        new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>();
        ConfigManager.getInstance().setConfig("sound", table);
        AudioManager.init();
        Mixer.HasDevice = true;
        Add("music", AudioDefine.MUSIC, AudioDefine.BG_PLAYER);
    }

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void Channels_limit_their_sounds_and_follow_the_settings()
    {
        Add("blow", AudioDefine.SOUND, AudioDefine.EFFECT_PLAYER);
        // The copy keeps fileName, so steps plays the clip of blow and needs no resource of its
        // own.
        table.configs["steps"] = table.configs["blow"] with { id = "steps", unique = 1 };
        Start("music", AudioDefine.BG_PLAYER);
        Start("steps", AudioDefine.EFFECT_PLAYER);

        AudioManager.play("music");
        AudioManager.play("steps");
        Assert.Equal(Music + Effect, Listen(0.1), 0.001f);

        Enumerable.Repeat("blow", 9).ToList().ForEach(AudioManager.play);
        // One steps and nine blows ask for ten effects, but only five may sound: 0.35 + 5 * 0.2 =
        // 1.35.
        Assert.Equal(Music + 5 * Effect, Listen(0.1), 0.001f);

        AudioManager.stop(AudioDefine.EFFECT_PLAYER, null, false);
        PlayerData.getInstance().setSettingValue(SettingDefine.IS_PLAY_SOUND, 0);
        PlayerData.getInstance().setSettingValue(SettingDefine.MUSIC_VOLUME, 80);
        AudioManager.resetMosicVolumn();
        AudioManager.play("blow");
        Assert.Equal(0.8f * 0.7f, Listen(0.1), 0.001f);
    }

    [IsolatedFact]
    public void Music_fades_out_in_two_seconds_and_the_next_is_heard_after_two_silent_maps()
    {
        Add("next", AudioDefine.MUSIC, AudioDefine.BG_PLAYER);
        Start("music", AudioDefine.BG_PLAYER);

        AudioManager.allMusicDownTo(0, AudioDefine.BG_PLAYER, false, true);
        Assert.Equal(Music / 2, Listen(1.05), 0.001f);
        Assert.Equal(0, Listen(1));

        // This fade meets a channel that is already silent, and the next music must still come in
        // at full volume.
        AudioManager.allMusicDownTo(0, AudioDefine.BG_PLAYER, false, true);
        Start("next", AudioDefine.BG_PLAYER);
        Assert.Equal(Music, Listen(0.1), 0.001f);
    }

    [IsolatedFact]
    public void A_delayed_sound_plays_after_its_delay()
    {
        Add("bell", AudioDefine.SOUND, AudioDefine.EFFECT_PLAYER);
        table.configs["bell"] = table.configs["bell"] with { delay_time = 1 };
        Start("bell", AudioDefine.EFFECT_PLAYER);

        // Start returns once the channel reports the bell, which is before it can be heard: silent
        // at 0.9 s, audible at 1.1 s.
        Assert.Equal(0, Listen(0.9));
        Assert.Equal(Effect, Listen(0.2), 0.001f);
    }

    [IsolatedFact]
    public void A_voice_mutes_the_rest_from_its_own_start_and_never_for_longer_than_a_message_can_last()
    {
        var voice = new SoundClip("voice", [.. Enumerable.Repeat(Level, 4000)], 1, 1000);
        Start("music", AudioDefine.BG_PLAYER);

        AudioManager.play(voice, 4);
        Assert.Equal(1, Listen(3), 0.001f);
        // Starts 3 s into the first voice. The mute counts from here and ends between 6.8 and 7.2
        // s later, about 3 s past the given length of 4.
        AudioManager.play(voice, 4);
        Assert.Equal(0, Listen(6.8));
        Assert.Equal(Music, Listen(0.4), 0.001f);

        AudioManager.play(voice, int.MaxValue);
        Assert.Equal(0, Listen(32.8));
        Assert.Equal(Music, Listen(0.4), 0.001f);
    }

    private void Add(string id, int kind, int channel)
    {
        table.configs[id] = new SoundStruct
        {
            id = id,
            fileName = id,
            kind = kind,
            player_id = channel,
            play_rate = 100,
            loop = 1,
        };
        // Two samples at 1000 Hz last 2 ms, so the level holds only because the row loops.
        resources.Add(
            "/audio/" + id,
            new BundleWriter().Add(id, AssetKinds.Sound, WavFile.Write([Level, Level], 1, 1000))
        );
    }

    private void Start(string id, int channel)
    {
        AudioManager.play(id);
        host.RunUntil(() => AudioManager.isPlaying(channel, id));
    }

    /// <summary>Runs game and mixer together, and answers the last sample in units of <see cref="Level"/>.</summary>
    private float Listen(double seconds)
    {
        var block = new Vector2[Mixer.SampleRate / 50];
        for (var step = 0; step < Math.Round(seconds * 50); step++)
        {
            // The game steps first, so that each 20 ms block already carries the changes of its
            // step.
            host.Step();
            Mixer.Mix(block);
        }

        return block[^1].X / Level;
    }
}
