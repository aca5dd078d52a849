using Jadepath.Client;

namespace Jadepath.Desktop;

/// <summary>The stand-in SDK's speech recognition: it records as a real one does, but has no recogniser.</summary>
internal sealed class SpeechCapture
{
    private const string NoRecogniser = "(no speech recognition on this device)";
    private const int SampleRate = 16000;
    private const int MaxSeconds = 30;

    private IMicrophoneStream? microphone;
    private float[]? samples;
    private int recorded;
    private string? result;

    public void Begin()
    {
        // An answer carries no index, so that of an earlier capture would be taken for this one's.
        result = null;
        microphone?.Dispose();
        microphone = Microphone.Open(SampleRate);
        (samples, recorded) = (new float[MaxSeconds * SampleRate], 0);
    }

    public void End()
    {
        if (samples is null)
        {
            return;
        }

        Listen();
        microphone?.Dispose();
        var recording = WavFile.Write(samples.AsSpan(0, recorded), channels: 1, SampleRate);
        (microphone, samples) = (null, null);
        SafeFile.Write(SDKInterface.speechFile, recording);
        result = NoRecogniser;
    }

    /// <summary>Runs each frame. Answers once with the text of a finished capture.</summary>
    public string? Poll()
    {
        Listen();
        (var text, result) = (result, null);
        return text;
    }

    private void Listen() => recorded += microphone?.Read(samples.AsSpan(recorded)) ?? 0;
}
