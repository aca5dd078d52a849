/*
 * Scales samples between floats, nominally -1 to 1, and signed 16-bit or unsigned 8-bit numbers.
 * Both exports share one loop over the clip and differ only in the conversion they pass to it.
 */
namespace Jadepath.Client;

/// <summary>Between clips and whole-number samples.</summary>
public static class AudioClipConverter
{
    private const string CLIP_NAME = "clip";
    private const int BYTE_SILENCE = 127;
    private const float BYTE_SCALE = 128;

    /// <summary>
    /// Clamped before the cast, which would otherwise overflow: 0.6 at gain 2 becomes 1 and gives
    /// 32767. The lowest result is -32767.
    /// </summary>
    public static short[] AudioClipToShorts(SoundClip clip, float gain) =>
        convertAll(clip, sample => (short)(Math.Clamp(sample * gain, -1, 1) * short.MaxValue));

    public static SoundClip? ShortsToAudioClip(short[]? samples, int channels, int frequency, float gain) =>
        samples is null or []
            ? null
            : new SoundClip(
                CLIP_NAME,
                Array.ConvertAll(samples, sample => (float)sample / short.MaxValue * gain),
                channels,
                frequency
            );

    /// <summary>
    /// Silence lands on 127, so 1 gives 128 + 127 = 255 exactly, while -1 gives -1 and is clamped
    /// to 0.
    /// </summary>
    public static byte[] AudioClipToBytes(SoundClip clip) =>
        convertAll(clip, sample => (byte)Math.Clamp(MathF.Round(sample * BYTE_SCALE) + BYTE_SILENCE, 0, byte.MaxValue));

    public static SoundClip BytesToAudioClip(byte[] samples, int channels, int frequency, float gain) =>
        new(
            CLIP_NAME,
            Array.ConvertAll(samples, sample => (sample - BYTE_SILENCE) / BYTE_SCALE * gain),
            channels,
            frequency
        );

    private static T[] convertAll<T>(SoundClip clip, Func<float, T> convert)
    {
        var converted = new T[clip.SampleCount];
        for (var i = 0; i < converted.Length; i++)
        {
            converted[i] = convert(clip.Sample(i));
        }

        return converted;
    }
}
