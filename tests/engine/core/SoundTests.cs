using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class SoundTests : IDisposable
{
    private const int Tenth = Mixer.SampleRate / 10;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void Without_a_device_a_sound_still_ends_on_time()
    {
        var source = Playing(0.5f, seconds: 1, delay: 0.5f);

        host.Run(1.48);
        Assert.True(source.IsPlaying);
        host.Run(0.04);
        Assert.False(source.IsPlaying);
    }

    [IsolatedFact]
    public void The_mixer_adds_sources_of_any_rate_by_volume_and_distance()
    {
        Mixer.HasDevice = true;
        new SceneObject().Add<SoundListener>();
        var (loud, distant) = (Playing(0.4f, seconds: 0.15f), Playing(0.2f, seconds: 0.05f));
        (distant.Loop, distant.IsSpatial, distant.MinDistance, distant.MaxDistance) = (true, true, 0, 10);
        distant.Transform.Position = new Vector3(5, 0, 0);
        loud.Volume = 0.5f;
        host.Step();
        Assert.Equal(0.3f, MixTenth()[^1].X, 0.001f);

        loud.Mute = true;
        Assert.True(loud.IsPlaying);
        Assert.Equal(0.1f, MixTenth()[^1].Y, 0.001f);
        Assert.Equal((false, true), (loud.IsPlaying, distant.IsPlaying));
    }

    [IsolatedFact]
    public void A_damaged_sound_file_gives_no_clip_and_never_throws()
    {
        var file = WavFile.Write([0f, 0.5f, -0.5f, 0f], 2, 8000);
        Assert.Equal([0f, 0.5f, -0.5f, 0f], SoundClip.Decode("good", file)?.Samples ?? []);

        Assert.Null(SoundClip.Decode("cut", file[..30]));
        Assert.Null(SoundClip.Decode("ogg", [.. "OggS"u8, .. file]));
        Assert.Equal(2, host.Errors.Count);
    }

    [IsolatedFact]
    public void A_recording_fills_a_silent_clip_and_ends_when_it_is_full()
    {
        Assert.Null(Microphone.Start(1, 8000));
        host.MicrophoneFeed = Level(0.25f, seconds: 0.5f);

        var clip = Microphone.Start(1, 8000);
        host.Run(1.1);

        Assert.False(Microphone.IsRecording);
        Assert.Equal((0.25f, 0f), (clip?.Samples[3000], clip?.Samples[5000]));
    }

    private static SoundClip Level(float level, float seconds) =>
        new("level", [.. Enumerable.Repeat(level, (int)(4000 * seconds))], 1, 4000);

    private static SoundSource Playing(float level, float seconds, float delay = 0)
    {
        var source = new SceneObject().Add(new SoundSource { Clip = Level(level, seconds) });
        source.Play(delay);
        return source;
    }

    private static Vector2[] MixTenth()
    {
        var block = new Vector2[Tenth];
        Mixer.Mix(block);
        return block;
    }
}
