/*
 * Starts SDL's audio subsystem once and builds playback and recording on it. If it does not start,
 * no speaker opens, the list of microphones is empty and opening one gives null.
 */
using SDL;
using static SDL.SDL3;

namespace Jadepath.Desktop;

/// <summary>The machine's speaker and microphones. Where it has none, the game runs silent.</summary>
internal sealed unsafe class SoundDevices : IDisposable
{
    private readonly bool hasDriver = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    private readonly Speaker? speaker;

    public SoundDevices()
    {
        speaker = hasDriver ? Speaker.Open() : null;
        // Reached both without a driver and when the default device does not open; SDL's last
        // error tells which.
        if (speaker is null)
        {
            Log.Warning($"There is no sound device, so the game is silent: {SDL_GetError()}");
        }
    }

    public IReadOnlyList<string> MicrophoneNames
    {
        get
        {
            using var devices = hasDriver ? SDL_GetAudioRecordingDevices() : null;
            return devices is null
                ? []
                : [.. Enumerable.Range(0, devices.Count).Select(i => SDL_GetAudioDeviceName(devices[i]) ?? "")];
        }
    }

    public IMicrophoneStream? OpenMicrophone(int sampleRate) => hasDriver ? DeviceMicrophone.Open(sampleRate) : null;

    public void Dispose()
    {
        Microphone.End();
        speaker?.Dispose();
        // SDL counts the starts, so only a start that succeeded is undone.
        if (hasDriver)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }
}
