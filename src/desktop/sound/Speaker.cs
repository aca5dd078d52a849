/*
 * Opens a stereo float stream on the default playback device and fills it by callback. Open
 * returns null if the device refuses; otherwise the constructor marks the mixer as heard and
 * starts the stream, and from then on SDL calls Feed whenever it wants samples.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Jadepath.Desktop;

/// <summary>Plays the mixer's signal on the default device, which asks for it from a thread of its own.</summary>
internal sealed unsafe class Speaker : IDisposable
{
    private const int BlockFrames = 512;

    private readonly SDL_AudioStream* stream;

    private Speaker(SDL_AudioStream* stream)
    {
        this.stream = stream;
        Mixer.HasDevice = true;
        // The stream opens paused, so Feed is not asked for sound until this call.
        SDL_ResumeAudioStreamDevice(stream);
    }

    public static Speaker? Open()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 2,
            freq = Mixer.SampleRate,
        };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        return stream is null ? null : new Speaker(stream);
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        Mixer.HasDevice = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint state, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc Vector2[BlockFrames];
        // A request is cut into blocks that fit the stack buffer: 9600 bytes are 1200 frames of 8
        // bytes, mixed as 512, 512 and 176.
        for (var frames = bytesWanted / sizeof(Vector2); frames > 0; frames -= BlockFrames)
        {
            var count = Math.Min(frames, BlockFrames);
            Mixer.Mix(new Span<Vector2>(block, count));
            SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(Vector2));
        }
    }
}
