namespace Jadepath.Engine;

/// <summary>A sound in memory: interleaved samples from -1 to 1, at any rate.</summary>
public sealed class SoundClip : Asset
{
    public SoundClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        (Name, Samples, Channels, SampleRate) = (name, samples, channels, sampleRate);
    }

    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The number of samples in each channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>The length in seconds.</summary>
    public float Duration => (float)FrameCount / SampleRate;

    /// <summary>Reads a WAV or Ogg Vorbis file. A damaged one gives null and a log line.</summary>
    public static SoundClip? Decode(string name, byte[] file)
    {
        try
        {
            return file.AsSpan().StartsWith("OggS"u8) ? OggFile.Read(name, file) : WavFile.Read(name, file);
        }
        catch (Exception failure)
        {
            // The Vorbis decoder reports damage through whatever exception it runs into.
            Log.Error($"The sound \"{name}\" cannot be read: {failure.Message}");
            return null;
        }
    }

    /// <summary>The left and right sample at a position between two frames; silence past the end.</summary>
    internal Vector2 FrameAt(double position, bool loop)
    {
        var index = (int)position;
        var next = loop && index + 1 == FrameCount ? 0 : index + 1;
        return Vector2.Lerp(Frame(index), Frame(next), (float)(position - index));
    }

    private Vector2 Frame(int index) =>
        index < FrameCount
            ? new Vector2(Samples[index * Channels], Samples[index * Channels + Math.Min(1, Channels - 1)])
            : default;
}
