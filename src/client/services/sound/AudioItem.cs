namespace Jadepath.Client;

/// <summary>One slot of a sound channel. It loads a clip, plays it, and frees itself when the clip has ended.</summary>
public sealed partial class AudioItem : Behaviour
{
    private const string HOLDER = "Audio";
    private const int PRIORITY = 2;

    private AudioLoadParam? res;
    private bool canCheckEnd;
    private bool _isMute;

    /// <summary>The silence of a fade that found nothing left to fade. Unlike <see cref="mute"/>, it ends with the sound.</summary>
    private bool isFadedOut;

    public SoundSource audioSource { get; } = new();

    public AudioVo? data { get; private set; }

    public string? id => data?.id;

    /// <summary>Also true while the sound waits for its configured delay.</summary>
    public bool isPlaying => audioSource.IsPlaying;

    public bool loop
    {
        get => audioSource.Loop;
        set => audioSource.Loop = value;
    }

    public SoundClip? clip
    {
        get => audioSource.Clip;
        set => audioSource.Clip = value;
    }

    /// <summary>0 to 1, before the player's settings and the channel's factor.</summary>
    public float volume
    {
        get;
        set => audioSource.Volume = checkSound(field = Math.Clamp(value, 0, 1));
    }

    public bool mute
    {
        get => _isMute || isFadedOut;
        set => setMutes(value, false);
    }

    public void playData(AudioVo vo)
    {
        clear();
        data = vo;
        setMutes(_isMute, false);
        if (vo.kind != AudioDefine.SOUND || setting(SettingDefine.IS_PLAY_SOUND) != 0)
        {
            LoadManager.getInstance().LoadAudio(vo.path, onLoad, null, onLoadFailed, null, PRIORITY, false);
        }
    }

    /// <summary>Plays the clip from its beginning, after the row's delay if there is a row.</summary>
    public void play() => audioSource.Play(data?.delay_time ?? 0);

    public void Stop() => audioSource.Stop();

    /// <summary>Makes the sound fade evenly with its distance from the listener.</summary>
    public void setRollOff(float minDistance, float maxDistance) =>
        (audioSource.IsSpatial, audioSource.MinDistance, audioSource.MaxDistance) = (true, minDistance, maxDistance);

    public void setVisible(bool value) => Owner.Active = value;

    /// <summary>Ends the sound, its delay or its load, and gives the clip back.</summary>
    public void clear()
    {
        canCheckEnd = false;
        clip = null;
        if (data is not null)
        {
            LoadManager.getInstance().removeLoad(data.path, onLoad);
        }

        LoadManager.getInstance().returnResource(res, HOLDER, false);
        (data, res) = (null, null);
    }

    /// <summary>The volume that the source gets for <paramref name="level"/> under the player's settings.</summary>
    public float checkSound(float level)
    {
        var channelFactor = AudioDefine.defaultVolumn.ElementAtOrDefault(data?.player_id ?? 0) / 100;
        return data?.kind switch
        {
            AudioDefine.MUSIC when setting(SettingDefine.IS_PLAY_MUSIC) == 0 => 0,
            AudioDefine.MUSIC => setting(SettingDefine.MUSIC_VOLUME) * level * channelFactor,
            AudioDefine.SOUND => setting(SettingDefine.SOUND_VOLUME) * level * channelFactor,
            _ => level,
        };
    }

    public void dispose()
    {
        // A scene sound has an object to itself. All others share the camera's.
        if (audioSource.IsSpatial)
        {
            Owner.Destroy();
        }

        DestroyNow();
    }

    protected override void OnAdded() => Owner.Add(audioSource);

    protected override void OnFixedStep()
    {
        if (canCheckEnd && !isPlaying)
        {
            clear();
        }
    }

    protected override void OnDestroyed()
    {
        clear();
        audioSource.DestroyNow();
    }

    private static int setting(string key) => PlayerData.getInstance().getSettingValue(key);

    private void setMutes(bool muted, bool fadedOut)
    {
        (_isMute, isFadedOut) = (muted, fadedOut);
        audioSource.Mute = mute;
    }

    private void onLoadFailed(LoadRequest request) => clear();

    private void onLoad(LoadRequest request, object? parameter)
    {
        res = LoadManager.getInstance().getResource(request, HOLDER) as AudioLoadParam;
        if (res is null || data is null)
        {
            clear();
            return;
        }

        (clip, volume, loop) = (res.audioClip, 1, data.loop);
        play();
        canCheckEnd = true;
    }
}
