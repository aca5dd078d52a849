namespace Jadepath.Engine;

/// <summary>Adds the playing sounds up to one stereo signal.</summary>
public static class Mixer
{
    public const int SampleRate = 48_000;

    // The one place where the engine meets another thread: a device pulls from its own, so a long frame is not heard.
    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];

    /// <summary>
    /// Set by whoever calls <see cref="Mix"/>. While it is false the loop advances the sounds unheard, so that they
    /// still end on time.
    /// </summary>
    public static bool HasDevice { get; set; }

    /// <summary>Fills the block with the next frames: X is the left channel and Y the right.</summary>
    public static void Mix(Span<Vector2> output)
    {
        output.Clear();
        Advance(output.Length, output);
        foreach (ref var frame in output)
        {
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
        }
    }

    internal static void AdvanceWithoutDevice(double seconds)
    {
        if (!HasDevice)
        {
            Advance((int)Math.Round(seconds * SampleRate), []);
        }
    }

    internal static void Add(Voice voice)
    {
        lock (Gate)
        {
            Voices.Add(voice);
        }
    }

    private static void Advance(int frames, Span<Vector2> output)
    {
        lock (Gate)
        {
            Voices.RemoveAll(static voice => voice.HasEnded);
            foreach (var voice in Voices)
            {
                voice.Advance(frames, output);
            }
        }
    }
}
