using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>
/// A recording that sounds are laid onto. On a loop, whatever rings past the end comes round at the beginning, so there
/// is no seam to hide.
/// </summary>
public sealed class Tape
{
    public const int Rate = 24_000;

    /// <summary>The last part of a tape that plays once fades out, so that nothing is cut off while it rings.</summary>
    private const float FadingPart = 0.3f;

    private readonly float[][] channels;
    private readonly bool loops;

    private Tape(float seconds, int channelCount, bool loops)
    {
        channels = [.. Enumerable.Range(0, channelCount).Select(_ => new float[SamplesIn(seconds)])];
        this.loops = loops;
    }

    private int Length => channels[0].Length;

    public static Tape Once(float seconds) => new(seconds, 1, loops: false);

    public static Tape Loop(float seconds, bool stereo = false) => new(seconds, stereo ? 2 : 1, loops: true);

    public static int SamplesIn(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <param name="pan">-1 is left and 1 is right.</param>
    public Tape Add(float[] sound, float at = 0, float gain = 1, float pan = 0)
    {
        var start = SamplesIn(at) + (loops ? Length : 0);
        var count = loops ? sound.Length : Math.Min(sound.Length, Length - start);
        var (right, left) = MathF.SinCos((pan + 1) * MathF.PI / 4);
        foreach (var (side, samples) in channels.Index())
        {
            var level =
                gain
                * (
                    channels.Length == 1 ? 1
                    : side == 0 ? left
                    : right
                );
            for (var i = 0; i < count; i++)
            {
                samples[(start + i) % Length] += sound[i] * level;
            }
        }

        return this;
    }

    /// <param name="seconds">How long the echoes take to die away.</param>
    public Tape Reverberate(float seconds, float amount)
    {
        foreach (var (side, samples) in channels.Index())
        {
            var room = new Room(seconds, side);
            if (loops)
            {
                // A first lap fills the room with the end of the loop.
                Array.ForEach(samples, sample => room.Echo(sample));
            }

            for (var i = 0; i < Length; i++)
            {
                samples[i] += amount * room.Echo(samples[i]);
            }
        }

        return this;
    }

    /// <summary>A WAV file whose loudest sample is <paramref name="peak"/>.</summary>
    public byte[] ToWav(float peak)
    {
        var gain = peak / channels.Max(samples => samples.Max(MathF.Abs));
        var interleaved = new float[Length * channels.Length];
        for (var i = 0; i < interleaved.Length; i++)
        {
            var (frame, side) = Math.DivRem(i, channels.Length);
            var fade = loops ? 1 : Envelope.Rise(Length - 1 - frame, FadingPart * Length);
            interleaved[i] = channels[side][frame] * gain * fade;
        }

        return WavFile.Write(interleaved, channels.Length, Rate);
    }
}
