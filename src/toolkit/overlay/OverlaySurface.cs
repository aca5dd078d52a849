/*
 * Turns the overlay's immediate calls into widgets that persist between frames. Paint, Write and
 * WriteScrolled each take the next widget from a shelf and set it up anew, so the order of calls
 * decides both which widget is reused and how they stack. EndFrame, run by the stage's Updating
 * event while this is enabled, closes the frame: it hides leftovers, restarts the depth count and
 * hands the painted areas to Covers.
 */
namespace Jadepath.Toolkit;

/// <summary>
/// Draws the overlay with ordinary widgets under a camera of its own. The calls of a frame take the widgets in turn,
/// so a frame that is like the last one changes nothing.
/// </summary>
internal sealed class OverlaySurface : Behaviour
{
    private const int Layer = SceneObject.LayerCount - 1;
    private const int CameraDepth = 1000;
    private const int FontSize = 15;

    private readonly Shelf<Picture> plates = new();
    private readonly Shelf<Label> captions = new();
    private readonly Shelf<Panel> views = new();
    /// <summary>
    /// Labels are children of their view, so each view needs a shelf of its own; a shared one could
    /// hand out a label that sits under another view.
    /// </summary>
    private readonly Dictionary<Panel, Shelf<Label>> linesByView = [];
    private List<Rect> covered = [];
    private List<Rect> coveredBefore = [];
    private int depth;

    public static OverlaySurface Create()
    {
        var root = new SceneObject("Overlay") { Layer = Layer };
        root.Add(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = 1,
                NearClip = -1,
                FarClip = 1,
                Clear = CameraClear.Depth,
                Depth = CameraDepth,
                LayerMask = 1 << Layer,
            }
        );
        var scaler = root.Add<ScreenRoot>();
        (scaler.MinimumHeight, scaler.MaximumHeight) = (1, int.MaxValue);
        root.Add<Panel>();
        return root.Add<OverlaySurface>();
    }

    public bool Covers(Vector2 point)
    {
        // This frame's list is still filling while controls are drawn, so the last finished one
        // answers. Only painted areas count, not bare text.
        foreach (var area in coveredBefore)
        {
            if (area.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    public void Paint(Rect area, Color color)
    {
        var plate = plates.Take(Owner);
        (plate.Texture, plate.Color) = (Texture.White, color);
        Place(plate, area, Pivot.Center);
        covered.Add(area);
    }

    public void Write(Rect area, string text, Pivot pivot)
    {
        var caption = captions.Take(Owner);
        SetText(caption, text, LabelOverflow.Clamp);
        Place(caption, area, pivot);
    }

    /// <param name="offset">How far the text is scrolled. It is kept within the text.</param>
    /// <returns>The height of all the lines.</returns>
    public float WriteScrolled(Rect area, IEnumerable<string> lines, ref float offset)
    {
        var view = views.Take(Owner);
        var region = ToLocal(area);
        (view.Depth, view.Clipping) = (1, ClipMode.Hard);
        view.ClipRegion = new Vector4(region.Center, region.Size.X, region.Size.Y);
        var labels = linesByView.GetValueOrDefault(view) ?? (linesByView[view] = new());
        var height = 0;
        foreach (var line in lines)
        {
            var label = labels.Take(view.Owner);
            SetText(label, line, LabelOverflow.ResizeHeight);
            (label.Pivot, label.Width) = (Pivot.TopLeft, (int)area.Width);
            // Read after the width is set, because the wrapped height depends on it.
            height += label.Height;
        }

        offset = Math.Clamp(offset, 0, Math.Max(0, height - area.Height));
        // Placing needs a second pass, since the offset can be clamped only once the total height
        // is known. Local y points up, so a larger offset lifts the text.
        var top = region.Max.Y + offset;
        foreach (var label in labels.Taken)
        {
            label.Transform.LocalPosition = new Vector3(region.Min.X, top, 0);
            top -= label.Height;
        }

        return height;
    }

    // Puts away what this frame has not used.
    private void EndFrame()
    {
        plates.EndFrame();
        captions.EndFrame();
        views.EndFrame();
        foreach (var labels in linesByView.Values)
        {
            labels.EndFrame();
        }

        (covered, coveredBefore) = (coveredBefore, covered);
        // Cleared only after the swap, so this empties the older list and keeps the areas just
        // painted.
        covered.Clear();
        depth = 0;
    }

    protected override void OnEnabled() => Stage.Instance.Updating += EndFrame;

    protected override void OnDisabled() => Stage.Instance.Updating -= EndFrame;

    private static void SetText(Label label, string text, LabelOverflow overflow) =>
        (label.Text, label.FontSize, label.Overflow, label.ObeysMarkup) = (text, FontSize, overflow, false);

    /// <summary>
    /// Moves the origin from the top left to the middle of the screen and turns y upwards: on an
    /// 800 by 600 screen, a 100 by 50 area at (0, 0) gets its centre at (-350, 275).
    /// </summary>
    private static Box ToLocal(Rect area) =>
        Box.Around((area.Center - (Screen.Size / 2)) * new Vector2(1, -1), area.Size);

    private void Place(Widget widget, Rect area, Pivot pivot)
    {
        (widget.Pivot, widget.Depth) = (pivot, depth++);
        widget.SetSize((int)area.Width, (int)area.Height);
        // The widget stands at the area's pivot point, so a left-pivoted caption starts at the
        // left edge.
        widget.Transform.LocalPosition = new Vector3(ToLocal(area).At(pivot.Fraction), 0);
    }
}
