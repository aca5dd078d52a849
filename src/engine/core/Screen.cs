namespace Jadepath.Engine;

/// <summary>The surface that the game draws on, in real pixels, with the origin at the bottom left.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    public static Vector2 Size => new(Width, Height);

    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Whether the display must not dim or lock while the game runs.</summary>
    public static bool KeepAwake { get; set; }

    /// <summary>Called by the host when its surface has changed.</summary>
    public static void Resize(int width, int height) => (Width, Height) = (width, height);
}
