using SDL;
using static SDL.SDL3;

namespace Jadepath.Desktop;

/// <summary>The default microphone, converted by SDL to mono at the rate that the game asks for.</summary>
internal sealed unsafe class DeviceMicrophone(SDL_AudioStream* stream) : IMicrophoneStream
{
    public static DeviceMicrophone? Open(int sampleRate)
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 1,
            freq = sampleRate,
        };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0);
        if (stream is null)
        {
            Log.Warning($"The microphone did not open: {SDL_GetError()}");
            return null;
        }

        SDL_ResumeAudioStreamDevice(stream);
        return new DeviceMicrophone(stream);
    }

    public int Read(Span<float> samples)
    {
        fixed (float* start = samples)
        {
            return Math.Max(0, SDL_GetAudioStreamData(stream, (nint)start, samples.Length * sizeof(float)))
                / sizeof(float);
        }
    }

    /// <summary>SDL answers a null stream with an error, where a freed one would end the process.</summary>
    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        stream = null;
    }
}
