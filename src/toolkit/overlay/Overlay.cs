namespace Jadepath.Toolkit;

/// <summary>
/// Immediate-mode controls for debugging tools, drawn over everything. Call them from <c>OnOverlay</c> in every frame
/// in which they are to show. Rectangles are in pixels from the top left of the screen.
/// </summary>
public static class Overlay
{
    public const float TitleHeight = 28;

    private const float Padding = 8;
    private const float ScrollBarWidth = 6;
    private const float PixelsPerNotch = 48;

    private static readonly Color WindowColor = Color.FromRgb(0x101A1C) with { A = 0.95f };
    private static readonly Color ControlColor = Color.FromRgb(0x25423F) with { A = 0.9f };
    private static readonly Color WellColor = Color.Black with { A = 0.35f };

    private static OverlaySurface? surface;
    private static Vector2 pressPoint;
    private static string? heldWindow;

    private static OverlaySurface Surface => surface.IsAlive() ? surface : surface = OverlaySurface.Create();

    private static Vector2 Pointer => Flipped(Input.PointerPosition);

    /// <summary>Whether a control lay over this pixel (counted from the bottom left) in the last frame.</summary>
    public static bool Covers(Vector2 pixel) => surface.IsAlive() && surface.Covers(Flipped(pixel));

    public static void Label(Rect area, string text) => Surface.Write(area, text, Pivot.Left);

    /// <summary>True in the frame in which a press that began on the button ends on it.</summary>
    public static bool Button(Rect area, string text, Color? color = null)
    {
        var isAimedAt = area.Contains(PressPoint()) && area.Contains(Pointer);
        var face = color ?? ControlColor;
        Surface.Paint(area, isAimedAt && Input.PointerHeld ? Color.Lerp(face, Color.White, 0.2f) : face);
        Surface.Write(area, text, Pivot.Center);
        return isAimedAt && Input.PointerReleased;
    }

    /// <summary>Draws an empty window that can be dragged by its title, and returns where it now is.</summary>
    public static Rect Window(Rect area, string title)
    {
        if (Input.PointerPressed && (area with { Height = TitleHeight }).Contains(Pointer))
        {
            heldWindow = title;
        }
        else if (heldWindow == title)
        {
            // Some of the title always stays on the screen, to pull the window back by.
            var reach = new Vector2(TitleHeight);
            var corner = Vector2.Clamp(
                new Vector2(area.X, area.Y) + Drag(),
                new Vector2(reach.X - area.Width, 0),
                Screen.Size - reach
            );
            area = area with { X = corner.X, Y = corner.Y };
            heldWindow = Input.PointerHeld ? title : null;
        }

        Surface.Paint(area, WindowColor);
        Surface.Paint(area with { Height = TitleHeight }, ControlColor);
        Surface.Write(area with { Height = TitleHeight }, title, Pivot.Center);
        return area;
    }

    /// <summary>The part of a window that is free for its controls.</summary>
    public static Rect Inside(Rect window) =>
        Inset(window with { Y = window.Y + TitleHeight, Height = window.Height - TitleHeight });

    /// <summary>Draws wrapped lines of text that the wheel or a drag scrolls, and returns the new scroll position.</summary>
    public static Vector2 ScrollView(Rect area, Vector2 position, IEnumerable<string> lines)
    {
        Surface.Paint(area, WellColor);
        var offset = position.Y;
        offset -= area.Contains(Pointer) ? Input.Wheel * PixelsPerNotch : 0;
        offset -= area.Contains(PressPoint()) && heldWindow is null ? Drag().Y : 0;

        var view = Inset(area);
        var height = Surface.WriteScrolled(view with { Width = view.Width - ScrollBarWidth }, lines, ref offset);
        if (height > view.Height)
        {
            var scale = area.Height / height;
            Surface.Paint(
                new Rect(area.MaxX - ScrollBarWidth, area.Y + (offset * scale), ScrollBarWidth, view.Height * scale),
                ControlColor
            );
        }

        return position with
        {
            Y = offset,
        };
    }

    private static Rect Inset(Rect area) =>
        new(area.X + Padding, area.Y + Padding, area.Width - (2 * Padding), area.Height - (2 * Padding));

    private static Vector2 Flipped(Vector2 pixel) => pixel with { Y = Screen.Height - pixel.Y };

    private static Vector2 PressPoint() => pressPoint = Input.PointerPressed ? Pointer : pressPoint;

    private static Vector2 Drag() => Input.Touches is [var touch, ..] ? touch.Delta * new Vector2(1, -1) : Vector2.Zero;
}
