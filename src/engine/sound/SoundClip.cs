using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>
/// A sound in memory: interleaved samples from -1 to 1, at any rate. A sound read from a file keeps them as 16-bit
/// numbers, which is all that most files hold and half the memory of floats; a 16-bit WAV file is its own store.
/// </summary>
public sealed class SoundClip : Asset
{
    /// <summary>What a 16-bit sample is divided by, as a WAV file's reader does.</summary>
    private const float ShortScale = 32768f;

    private readonly float[]? floats;

    /// <summary>Little-endian 16-bit samples, from <see cref="pcmStart"/> on.</summary>
    private readonly byte[]? pcm;

    private readonly int pcmStart;

    /// <param name="samples">Kept, not copied: a recording goes on filling them while the clip is read.</param>
    public SoundClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, channels, sampleRate) => (floats, SampleCount) = (samples, samples.Length);

    /// <param name="pcm">Kept, not copied, with <paramref name="count"/> 16-bit samples from <paramref name="start"/>.</param>
    internal SoundClip(string name, byte[] pcm, int start, int count, int channels, int sampleRate)
        : this(name, channels, sampleRate) => (this.pcm, pcmStart, SampleCount) = (pcm, start, count);

    private SoundClip(string name, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        (Name, Channels, SampleRate) = (name, channels, sampleRate);
    }

    /// <summary>The number of samples in all channels together.</summary>
    public int SampleCount { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The number of samples in each channel.</summary>
    public int FrameCount => SampleCount / Channels;

    /// <summary>The length in seconds.</summary>
    public float Duration => (float)FrameCount / SampleRate;

    /// <summary>Reads a WAV or Ogg Vorbis file. A damaged one gives null and a log line.</summary>
    public static SoundClip? Decode(string name, byte[] file)
    {
        try
        {
            return DecodeOrThrow(name, file, static _ => { });
        }
        catch (Exception failure)
        {
            Log.Error($"The sound \"{name}\" cannot be read: {failure.Message}");
            return null;
        }
    }

    /// <summary>Reads a WAV or Ogg Vorbis file; throws, in words of its own, where it is damaged.</summary>
    /// <param name="reserve">
    /// Counts memory that the samples and their decoder are about to take beyond the file, before they take it, and
    /// throws when there is no room: a few kilobytes of Ogg can stand for minutes of silence.
    /// </param>
    internal static SoundClip DecodeOrThrow(string name, byte[] file, Action<long> reserve) =>
        file.AsSpan().StartsWith("OggS"u8) ? OggFile.Read(name, file, reserve) : WavFile.Read(name, file, reserve);

    /// <summary>The sample at that place among all channels' interleaved samples.</summary>
    public float Sample(int index) =>
        floats?[index]
        ?? BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan(pcmStart + index * sizeof(short))) / ShortScale;

    /// <summary>Samples from -1 to 1 into a file's 16-bit store, each the nearest that 16 bits hold.</summary>
    internal static void WritePcm(ReadOnlySpan<float> samples, Span<byte> pcm)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * sizeof(short))..], ToShort(samples[i]));
        }
    }

    /// <summary>The nearest 16-bit sample, kept to what 16 bits can hold.</summary>
    internal static short ToShort(float sample) =>
        float.IsFinite(sample)
            ? (short)Math.Clamp(MathF.Round(sample * ShortScale), short.MinValue, short.MaxValue)
            : (short)0;

    /// <summary>The left and right sample at a position between two frames; silence past the end.</summary>
    internal Vector2 FrameAt(double position, bool loop)
    {
        var index = (int)position;
        var next = loop && index + 1 == FrameCount ? 0 : index + 1;
        return Vector2.Lerp(Frame(index), Frame(next), (float)(position - index));
    }

    private Vector2 Frame(int index) =>
        index < FrameCount
            ? new Vector2(Sample(index * Channels), Sample(index * Channels + Math.Min(1, Channels - 1)))
            : default;
}
