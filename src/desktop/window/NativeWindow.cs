/*
 * Opens a window with a core OpenGL context and answers questions about its size, density and
 * refresh rate. The constructor starts SDL's video, creates a plain window to learn which renderer
 * is at work, and on a graphics card replaces it with a multisampled one, or a plain one again if
 * that fails. The window stays hidden through these attempts and is shown once the final context
 * is ready. Failures the player can mend surface as StartupException.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Jadepath.Desktop;

/// <summary>The SDL window and its OpenGL 3.3 context.</summary>
internal sealed unsafe class NativeWindow : IDisposable
{
    private const int SmoothEdgeSamples = 4;
    private const int LeastWidth = 480;
    private const int LeastHeight = 320;
    /// <summary>
    /// Stands in when the display's mode is unknown or gives no rate, so that a pace worked out
    /// from it never divides by zero.
    /// </summary>
    private const float AssumedRefreshRate = 60;

    private const SDL_WindowFlags Flags =
        SDL_WindowFlags.SDL_WINDOW_OPENGL
        | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    /// <summary>
    /// Parts of the names that OpenGL renderers working on the processor report; the match is
    /// case-sensitive.
    /// </summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "Software"];

    private SDL_GLContextState* context;

    /// <exception cref="StartupException">There is no SDL library, no display or no OpenGL 3.3.</exception>
    public NativeWindow(WindowOptions options)
    {
        StartVideo();
        if (!TryCreate(options, samples: 0))
        {
            throw NoOpenGl();
        }

        // Smooth edges are nearly free on a graphics card and ruinous without one, and only a context can tell which.
        if (!IsSoftwareRenderer() && !TryCreate(options, SmoothEdgeSamples) && !TryCreate(options, samples: 0))
        {
            throw NoOpenGl();
        }

        // Loaded only now, since the entry points must belong to the context that is kept, not to
        // one closed on the way.
        Gl = LoadGl();
        SDL_GL_SetSwapInterval(options.VSync ? 1 : 0);
        SDL_SetWindowMinimumSize(Handle, LeastWidth, LeastHeight);
        SDL_ShowWindow(Handle);
        // Showing is asynchronous on some systems; waiting here lets the size and density read
        // next be those of the window as shown.
        SDL_SyncWindow(Handle);
    }

    public SDL_Window* Handle { get; private set; }

    public GL Gl { get; }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            // At least one pixel each way, so that a size of 0 never reaches the code that divides
            // by it or makes buffers of it.
            return (Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Pixels for each of the units in which SDL gives positions.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    public bool IsMinimized => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : AssumedRefreshRate;
        }
    }

    public void Present() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        Close();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void StartVideo()
    {
        // The first SDL call of all loads the native library, so a missing one shows up here.
        try
        {
            // The mouse and the fingers each arrive once, as what they are; text boxes draw what is being composed.
            SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
            SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
            SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
            SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
            SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        }
        catch (DllNotFoundException)
        {
            throw new StartupException(
                "The SDL3 library cannot be loaded: it comes with the NuGet package ppy.SDL3-CS, so build the game again."
            );
        }

        // With no display SDL settles for a driver that shows nothing.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
        {
            throw new StartupException(
                "There is no display to open a window on: start the game on a desktop (packages libx11-6 and libxext6) "
                    + "or under xvfb-run (package xvfb)."
            );
        }
    }

    private static StartupException NoOpenGl() =>
        new(
            $"OpenGL 3.3 is not available ({SDL_GetError()}): "
                + "install a graphics driver, or the packages libgl1 and libgl1-mesa-dri."
        );

    private static GL LoadGl() => GL.GetApi(name => SDL_GL_GetProcAddress(name));

    /// <summary>
    /// Needs a current context, which SDL_GL_CreateContext leaves behind. The bindings loaded for
    /// the question are disposed before that context may be replaced.
    /// </summary>
    private static bool IsSoftwareRenderer()
    {
        using var gl = LoadGl();
        var renderer = gl.GetStringS(StringName.Renderer);
        return SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Replaces whatever window and context there are, and returns whether the new pair is
    /// complete. The number of samples is fixed when a window is created, so changing it takes a
    /// new window, and the attributes must be set before that.
    /// </summary>
    private bool TryCreate(WindowOptions options, int samples)
    {
        Close();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLEBUFFERS, samples > 0 ? 1 : 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, samples);

        // Where the system does not scale windows itself, as on X11, it says here by how much we should.
        var scale = Math.Max(SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay()), 1);
        // At a scale of 1.5, 1280 by 720 becomes 1920 by 1080. A scale below 1, such as the 0 that
        // SDL returns on failure, counts as 1.
        Handle = SDL_CreateWindow(options.Title, (int)(options.Width * scale), (int)(options.Height * scale), Flags);
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        return context is not null;
    }

    /// <summary>
    /// Does nothing for what is already null, so it also serves before the first attempt and after
    /// one that got a window but no context. The context goes before the window it draws to.
    /// </summary>
    private void Close()
    {
        if (context is not null)
        {
            SDL_GL_DestroyContext(context);
            context = null;
        }

        if (Handle is not null)
        {
            SDL_DestroyWindow(Handle);
            Handle = null;
        }
    }
}
