namespace Jadepath.Desktop;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Jadepath";

    /// <summary>At a display scale of 100%; a high-DPI screen gives more pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <inheritdoc cref="Width"/>
    public int Height { get; init; } = 720;

    /// <summary>Whether frames wait for the display. Off, they run as fast as they can, for measuring.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Where to write how long each frame took (see <see cref="FrameLog"/>); nowhere if null.</summary>
    public string? FrameLog { get; init; }
}
