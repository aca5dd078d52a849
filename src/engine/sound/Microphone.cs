namespace Jadepath.Engine;

/// <summary>Records from the default microphone into a clip of a fixed length.</summary>
public static class Microphone
{
    private static IMicrophoneStream? stream;
    private static float[] samples = [];

    public static IReadOnlyList<string> Devices => Application.Host.MicrophoneNames;

    public static bool IsRecording => stream is not null;

    /// <summary>How many samples of the latest recording have been filled.</summary>
    public static int Position { get; private set; }

    /// <summary>
    /// Starts to fill a silent mono clip, which can be read at any time, and stops when it is full. Null without a
    /// microphone.
    /// </summary>
    public static SoundClip? Start(int seconds, int sampleRate)
    {
        End();
        Position = 0;
        stream = Application.Host.OpenMicrophone(sampleRate);
        if (stream is null)
        {
            return null;
        }

        samples = new float[seconds * sampleRate];
        return new SoundClip("Microphone", samples, 1, sampleRate);
    }

    /// <summary>A stream of the caller's own, which does not disturb the recording. Null without a microphone.</summary>
    public static IMicrophoneStream? Open(int sampleRate) => Application.Host.OpenMicrophone(sampleRate);

    /// <summary>Ends the recording, if there is one.</summary>
    public static void End()
    {
        TakeSamples();
        stream?.Dispose();
        stream = null;
        samples = [];
    }

    internal static void Poll()
    {
        TakeSamples();
        if (IsRecording && Position == samples.Length)
        {
            End();
        }
    }

    private static void TakeSamples() => Position += stream?.Read(samples.AsSpan(Position)) ?? 0;
}
