namespace Jadepath.Engine;

/// <summary>A microphone that hears a clip, at the pace of the real clock, and silence after it.</summary>
internal sealed class ClipMicrophone(SoundClip clip, int sampleRate) : IMicrophoneStream
{
    private readonly double openedAt = Application.Host.RealTime;
    private long delivered;

    public int Read(Span<float> samples)
    {
        var heard = (long)((Application.Host.RealTime - openedAt) * sampleRate);
        var count = (int)Math.Min(samples.Length, heard - delivered);
        for (var i = 0; i < count; i++)
        {
            var frame = clip.FrameAt((double)delivered++ * clip.SampleRate / sampleRate, loop: false);
            samples[i] = (frame.X + frame.Y) / 2;
        }

        return count;
    }

    public void Dispose() => delivered = long.MaxValue;
}
