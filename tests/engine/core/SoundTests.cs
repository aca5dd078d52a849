using System.Buffers.Binary;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class SoundTests : IDisposable
{
    private const int Tenth = Mixer.SampleRate / 10;

    private const int Pcm = 1;
    private const int Floats = 3;

    /// <summary>Where the body of a crafted file's format chunk starts.</summary>
    private const int FormatChunkAt = 20;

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
        Assert.Equal([0f, 0.5f, -0.5f, 0f], SamplesOf(SoundClip.Decode("good", file)));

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
        Assert.Equal((0.25f, 0f), (clip?.Sample(3000), clip?.Sample(5000)));
    }

    [IsolatedTheory]
    [InlineData(Pcm, 8, false, new[] { 0x00, 0x40, 0x80, 0xFF })]
    [InlineData(Pcm, 16, false, new[] { 0x00, 0x80, 0x01, 0xC0, 0x00, 0x00, 0xFF, 0x7F, 0x34, 0x12 })]
    [InlineData(Pcm, 24, false, new[] { 0x00, 0x00, 0x80, 0x7F, 0x00, 0xC0, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0x7F })]
    [InlineData(Pcm, 32, false, new[] { 0, 0, 0, 0x80, 0xFF, 0xFF, 0xFF, 0x7F, 0x34, 0x12, 0, 0xC0, 0, 1, 0, 0 })]
    [InlineData(Floats, 32, false, new[] { 0x00, 0x00, 0x80, 0xBF, 0xCD, 0xCC, 0xCC, 0x3D, 0x00, 0x00, 0x00, 0x00 })]
    [InlineData(Floats, 32, false, new[] { 0x00, 0x00, 0xC0, 0x3F, 0x00, 0x00, 0x00, 0xC0, 0x00, 0x00, 0x00, 0x00 })]
    [InlineData(Pcm, 8, true, new[] { 0x00, 0x40, 0x80, 0xFF })]
    [InlineData(Pcm, 16, true, new[] { 0x00, 0x80, 0x01, 0xC0, 0xFF, 0x7F })]
    [InlineData(Pcm, 24, true, new[] { 0x00, 0x00, 0x80, 0x7F, 0x00, 0xC0, 0x00, 0xFF, 0xFF, 0x7F })]
    [InlineData(Pcm, 32, true, new[] { 0, 0, 0, 0x80, 0xFF, 0xFF, 0xFF, 0x7F, 0x34, 0x12, 0, 0xC0 })]
    [InlineData(Floats, 32, true, new[] { 0x00, 0x00, 0xC0, 0x3F, 0xCD, 0xCC, 0xCC, 0x3D, 0x00, 0x00, 0x80, 0xBF })]
    public void A_sound_file_is_heard_as_its_samples_say(int format, int bits, bool extensible, int[] data)
    {
        Mixer.HasDevice = true;
        var file = Wav(format, bits, [.. data.Select(value => (byte)value)], extensible);
        var written = WrittenSamples(format, bits, file[^data.Length..]);

        var clip = SoundClip.Decode("file", file);

        // 8 and 16 bits and floats, even beyond 1, are kept as they are; 24 and 32 move by less than a 16-bit step.
        var tolerance = format == Pcm && bits > 16 ? 1f / 32768 : 0;
        Assert.Equal(written.Length, clip?.SampleCount);
        Assert.All(written.Zip(SamplesOf(clip)), pair => Assert.Equal(pair.First, pair.Second, tolerance));
        Assert.All(
            Heard(new SoundClip("floats", written, 1, Mixer.SampleRate)).Zip(Heard(clip)),
            pair => Assert.Equal(pair.First.X, pair.Second.X, tolerance)
        );
    }

    /// <summary>
    /// The extensible format's own fields, each checked as it is read: a file whose chunk cannot hold them, that uses
    /// more bits than its samples have, or whose sub-format is none that a plain format has, is refused in our words.
    /// </summary>
    [IsolatedTheory]
    [InlineData(FormatChunkAt - 4, 18, "extensible format chunk is cut short")]
    [InlineData(FormatChunkAt + 16, 0, "extensible format chunk is cut short")]
    [InlineData(FormatChunkAt + 18, 25, "25 bits used of samples of 24")]
    [InlineData(FormatChunkAt + 26, 0xFFFF, "sub-format that is not read")]
    [InlineData(FormatChunkAt + 38, 0, "sub-format that is not read")]
    [InlineData(FormatChunkAt + 24, 2, "Encoding 2 with 24 bits is not supported")]
    public void An_extensible_sound_file_whose_fields_do_not_hold_is_refused_in_our_words(
        int at,
        int value,
        string reason
    )
    {
        var file = Wav(Pcm, 24, new byte[12], extensible: true);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(at), (ushort)value);

        Assert.Null(SoundClip.Decode("extensible", file));

        var line = Assert.Single(host.Errors);
        Assert.StartsWith("The sound \"extensible\" cannot be read: ", line);
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// The widest and fastest that a WAV file can claim: heard by its first two channels, for as long as its frames
    /// last at its rate, looped or not, and a file of no channels or of no rate refused in words of the game's own.
    /// </summary>
    [IsolatedTheory]
    [InlineData(int.MaxValue, 2)]
    [InlineData(8000, ushort.MaxValue)]
    [InlineData(int.MaxValue, ushort.MaxValue)]
    public void A_sound_file_of_any_rate_and_width_is_heard_by_its_first_two_channels(int rate, int channels)
    {
        const int Frames = 3;
        Mixer.HasDevice = true;
        var samples = new float[Frames * channels];
        Array.Fill(samples, 1f);
        (samples[0], samples[1]) = (0.5f, -0.25f);
        var clip = SoundClip.Decode("wide", WavFile.Write(samples, channels, rate));
        var source = new SceneObject().Add(new SoundSource { Clip = clip, Loop = true });
        source.Play();

        var looped = MixTenth();
        var loops = source.IsPlaying;
        source.Loop = false;
        source.Play();
        var once = MixTenth();

        Assert.Equal((Frames, rate), (clip?.FrameCount, clip?.SampleRate));
        Assert.Equal(new Vector2(0.5f, -0.25f), looped[0]);
        Assert.Equal((new Vector2(0.5f, -0.25f), Vector2.Zero), (once[0], once[^1]));
        Assert.True(loops);
        Assert.False(source.IsPlaying);
        var unheard = new[]
        {
            WavFile.Write([0.5f], 0, 8000),
            WavFile.Write([0.5f], 1, 0),
            WavFile.Write([0.5f], 1, -1),
        };
        Assert.All(unheard, file => Assert.Null(SoundClip.Decode("unheard", file)));
        Assert.All(host.Errors, line => Assert.DoesNotContain("Parameter", line));
    }

    /// <summary>
    /// What a file of 8 or 24 bits is read into is what its bundle counts for it, the samples at 16 bits: no other
    /// copy of them is taken on the way.
    /// </summary>
    [IsolatedTheory]
    [InlineData(8)]
    [InlineData(24)]
    [InlineData(32)]
    public void A_sound_file_of_other_widths_takes_no_more_than_its_samples_to_read(int bits)
    {
        const int Samples = 1 << 20;
        var file = Wav(Pcm, bits, new byte[Samples * bits / 8], extensible: bits == 32);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clip = SoundClip.Decode("wide", file);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(Samples, clip?.SampleCount);
        Assert.InRange(allocated, Samples * sizeof(short), Samples * sizeof(short) + (64 << 10));
    }

    private static float[] SamplesOf(SoundClip? clip) =>
        clip is null ? [] : [.. Enumerable.Range(0, clip.SampleCount).Select(clip.Sample)];

    /// <summary>What a file's samples stood for, read as floats.</summary>
    private static float[] WrittenSamples(int format, int bits, byte[] data) =>
        (format, bits) switch
        {
            (Floats, _) => [.. Enumerable.Range(0, data.Length / 4).Select(i => BitConverter.ToSingle(data, i * 4))],
            (_, 8) => [.. data.Select(sample => (sample - 128) / 128f)],
            (_, 16) =>
            [
                .. Enumerable.Range(0, data.Length / 2).Select(i => BitConverter.ToInt16(data, i * 2) / 32768f),
            ],
            (_, 24) =>
            [
                .. Enumerable
                    .Range(0, data.Length / 3)
                    .Select(i => (data[i * 3] | data[i * 3 + 1] << 8 | (sbyte)data[i * 3 + 2] << 16) / 8388608f),
            ],
            _ => [.. Enumerable.Range(0, data.Length / 4).Select(i => BitConverter.ToInt32(data, i * 4) / 2147483648f)],
        };

    /// <summary>
    /// A mono file at the mixer's rate, with a chunk of notes, in the plain format or the extensible one that tools
    /// write for wide samples: its sub-format the plain one, all its bits used, its one channel the front centre.
    /// </summary>
    private static byte[] Wav(int format, int bits, byte[] data, bool extensible = false)
    {
        var width = bits / 8;
        var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write((extensible ? 72 : 48) + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(extensible ? 40 : 16);
        writer.Write((ushort)(extensible ? 0xFFFE : format));
        writer.Write((short)1);
        writer.Write(Mixer.SampleRate);
        writer.Write(Mixer.SampleRate * width);
        writer.Write((short)width);
        writer.Write((short)bits);
        if (extensible)
        {
            writer.Write((short)22);
            writer.Write((short)bits);
            writer.Write(4);
            writer.Write((short)format);
            writer.Write([0, 0, 0, 0, 0x10, 0, 0x80, 0, 0, 0xAA, 0, 0x38, 0x9B, 0x71]);
        }

        // A chunk of odd length is padded, and the reader must step over both.
        writer.Write("LIST\u0003\0\0\0abc\0"u8);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return file.ToArray();
    }

    /// <summary>The first frames that the mixer gives of the clip played alone.</summary>
    private static Vector2[] Heard(SoundClip? clip)
    {
        var source = new SceneObject().Add(new SoundSource { Clip = clip });
        source.Play();
        var block = new Vector2[clip?.FrameCount ?? 0];
        Mixer.Mix(block);
        source.Stop();
        return block;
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
