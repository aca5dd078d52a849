namespace Jadepath.Engine;

/// <summary>Plays one clip at a time. It stops when it is disabled or its object is deactivated.</summary>
public sealed class SoundSource : Behaviour
{
    private const float HighestPitch = 3f;

    private Voice? voice;

    /// <summary>Setting another clip stops the one that plays.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
            {
                Stop();
                field = value;
            }
        }
    }

    /// <summary>Clamped to 0..1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Steer();
        }
    } = 1f;

    /// <summary>The playing speed: 1 is as recorded, and 0 stands still.</summary>
    public float Pitch
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, HighestPitch);
            Steer();
        }
    } = 1f;

    public bool Loop
    {
        get;
        set
        {
            field = value;
            Steer();
        }
    }

    /// <summary>A muted source goes on playing, unheard.</summary>
    public bool Mute
    {
        get;
        set
        {
            field = value;
            Steer();
        }
    }

    /// <summary>Whether the sound fades with its distance from the <see cref="SoundListener"/>.</summary>
    public bool IsSpatial { get; set; }

    /// <summary>A spatial sound has its full volume up to here, and then fades evenly.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>A spatial sound is silent from here on.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True from <see cref="Play"/>, through any delay, until the clip ends or is stopped.</summary>
    public bool IsPlaying => voice is { HasEnded: false };

    /// <summary>Plays the clip from its beginning, after <paramref name="delay"/> seconds.</summary>
    public void Play(float delay = 0f)
    {
        Stop();
        if (IsRunning && Clip.IsAlive())
        {
            voice = new Voice(Clip, delay);
            Steer();
            Mixer.Add(voice);
        }
    }

    public void Stop()
    {
        voice?.End();
        voice = null;
    }

    protected override void OnLateFrame() => Steer();

    protected override void OnDisabled() => Stop();

    protected internal override void OnCloned(CloneMap map) => voice = null;

    private void Steer()
    {
        if (voice is not null)
        {
            voice.Gain = Mute ? 0f : Volume * RollOff();
            voice.Pitch = Pitch;
            voice.Loop = Loop;
        }
    }

    private float RollOff()
    {
        if (!IsSpatial || SoundListener.Current is not { } listener)
        {
            return 1f;
        }

        var distance = Vector3.Distance(listener.Transform.Position, Transform.Position);
        return distance <= MinDistance ? 1f
            : distance < MaxDistance ? (MaxDistance - distance) / (MaxDistance - MinDistance)
            : 0f;
    }
}
