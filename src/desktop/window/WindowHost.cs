/*
 * Owns the window, events, graphics device and sound, and drives the engine with them. Run builds
 * the host and the first scene, then repeats RunFrame until the game quits: events are pumped, the
 * game loop advances by the time since the last frame, the picture is presented, memory is trimmed
 * and the rest of the frame is slept away. CaptureFrame shares the first part but reads the
 * picture back and does not wait. Both measure time from frameStart, which Simulate moves on.
 */
using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Jadepath.Desktop;

/// <summary>Runs the engine in a window, on the real clock.</summary>
public sealed unsafe class WindowHost : Host, IDisposable
{
    private const double MinimizedFrameRate = 20;

    /// <summary>Keeps our own limit out of vsync's way: it is for drivers that ignore vsync.</summary>
    private const double RefreshHeadroom = 1.1;

    private readonly long started = Stopwatch.GetTimestamp();
    private readonly NativeWindow window;
    private readonly EventPump events;
    private readonly GlDevice device;
    private readonly SoundDevices sound;
    private readonly MemoryTrimmer trimmer = new(new ProcessHeap());
    private readonly FrameLog? frameLog;
    private readonly bool isPaced;
    private double frameStart;
    /// <summary>
    /// Starts false, which agrees with the hint that NativeWindow gives SDL to allow the screen
    /// saver.
    /// </summary>
    private bool keepsAwake;

    /// <exception cref="StartupException">The window cannot be opened on this machine.</exception>
    public WindowHost(WindowOptions options)
    {
        window = new NativeWindow(options);
        events = new EventPump(window);
        // Needs the context that the window has just made, and must be set before a scene creates
        // anything on the device.
        Graphics.Device = device = new GlDevice(window.Gl);
        sound = new SoundDevices();
        isPaced = options.VSync;
        frameLog = options.FrameLog is { } path ? new FrameLog(path) : null;
        // Gives Screen its real size before the first scene is built.
        events.Pump();
        frameStart = RealTime;
    }

    public override double RealTime => Stopwatch.GetElapsedTime(started).TotalSeconds;

    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public override int? BatteryPercent
    {
        get
        {
            int percent;
            var state = SDL_GetPowerInfo(null, &percent);
            return
                state
                    is SDL_PowerState.SDL_POWERSTATE_ERROR
                        or SDL_PowerState.SDL_POWERSTATE_UNKNOWN
                        or SDL_PowerState.SDL_POWERSTATE_NO_BATTERY
                ? null
                : percent;
        }
    }

    public override IReadOnlyList<string> MicrophoneNames => sound.MicrophoneNames;

    /// <summary>For system dialogs that want a parent.</summary>
    internal SDL_Window* Handle => window.Handle;

    /// <summary>Opens a window, builds the first scene and runs until the game quits. Returns the exit code.</summary>
    public static int Run(WindowOptions options, Action<WindowHost> buildFirstScene)
    {
        try
        {
            // Disposed on leaving the block, also when building the scene or a frame throws.
            using var host = new WindowHost(options);
            buildFirstScene(host);
            while (!Application.IsQuitting)
            {
                host.RunFrame();
            }

            return 0;
        }
        catch (StartupException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    /// <summary>Runs and shows one frame.</summary>
    /// <param name="seconds">The time it covers, when that should not be the time since the last.</param>
    public void RunFrame(double? seconds = null)
    {
        Simulate(seconds);
        window.Present();
        // Logged before the trimmer runs, so a collection forced in this frame is first counted in
        // the next line. Its cost falls before the wait, which shortens to make up for it.
        frameLog?.Add(trimmer.ForcedCollections);
        trimmer.Update(RealTime);
        WaitForNextFrame();
    }

    /// <summary>Runs and shows one frame, and returns its picture.</summary>
    public Texture CaptureFrame(double? seconds = null)
    {
        Simulate(seconds);
        // Read before presenting, because the back buffer's content is undefined after a swap.
        var picture = Graphics.ReadPixels(null, new PixelRegion(0, 0, Screen.Width, Screen.Height));
        window.Present();
        return picture;
    }

    public void Dispose()
    {
        // The game shuts down while sound and graphics still work, and the device goes before the
        // window, whose context it needs.
        GameLoop.ShutDown();
        sound.Dispose();
        Graphics.Device = null;
        device.Dispose();
        window.Dispose();
        frameLog?.Dispose();
    }

    protected override IMicrophoneStream? OpenMicrophone(int sampleRate) => sound.OpenMicrophone(sampleRate);

    protected override void OpenLink(Uri link)
    {
        if (!SDL_OpenURL(link.AbsoluteUri))
        {
            Log.Warning($"No browser opened the link: {SDL_GetError()}");
        }
    }

    protected override void SetTextEntry(Rect? field)
    {
        if (field is not { } box)
        {
            SDL_StopTextInput(window.Handle);
            return;
        }

        // The way back from the engine's pixels to SDL's units, with y down from the top edge: at
        // a height of 1440 and a density of 2, a field whose MaxY is 440 starts at y 500.
        var density = window.PixelDensity;
        var area = new SDL_Rect
        {
            x = (int)(box.X / density),
            y = (int)((Screen.Height - box.MaxY) / density),
            w = (int)(box.Width / density),
            h = (int)(box.Height / density),
        };
        SDL_SetTextInputArea(window.Handle, &area, 0);
        SDL_StartTextInput(window.Handle);
    }

    private void Simulate(double? seconds)
    {
        events.Pump();
        var now = RealTime;
        var elapsed = now - frameStart;
        // Moved on even when the caller sets the time, so that a later measured frame does not
        // cover this one again.
        frameStart = now;
        GameLoop.RunFrame(seconds ?? elapsed);
        // SDL is told only when the wish changes, not in each frame.
        if (keepsAwake != Screen.KeepAwake)
        {
            keepsAwake = Screen.KeepAwake;
            _ = keepsAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }
    }

    private void WaitForNextFrame()
    {
        if (!isPaced)
        {
            return;
        }

        // Minimized comes first, so a hidden game idles at 20 frames a second whatever its limit;
        // a limit of 0 or less means none.
        var rate =
            window.IsMinimized ? MinimizedFrameRate
            : Application.FrameRateLimit > 0 ? Application.FrameRateLimit
            : window.RefreshRate * RefreshHeadroom;
        // Measured from the frame's start, so work already done counts: at 60 Hz the pace is 66
        // frames a second, or 15.2 ms, and a frame that took 5 ms rests 10.2 ms. A late frame does
        // not wait.
        var rest = TimeSpan.FromSeconds(frameStart + 1 / rate - RealTime);
        if (rest > TimeSpan.Zero)
        {
            SDL_DelayNS((ulong)rest.TotalNanoseconds);
        }
    }
}
