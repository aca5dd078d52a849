namespace Jadepath.Toolkit;

/// <summary>What a panel's surroundings do to the geometry of its widgets.</summary>
/// <param name="PixelsPerUnit">The resolution to draw glyphs at.</param>
/// <param name="Grid">The screen's pixels, for a panel that lies flat on the screen.</param>
internal readonly record struct Backdrop(int Layer, float Alpha, float PixelsPerUnit, PixelGrid? Grid)
{
    // Text in the world is seen at all sizes. A little more than the design height's resolution suits most of them.
    private const float WorldPixelsPerUnitAndLine = 1.25f / 720;

    public static Backdrop InWorld(int layer) =>
        new(layer, 1, Math.Max(1, Screen.Height * WorldPixelsPerUnitAndLine), null);

    public static Backdrop Of(Panel panel)
    {
        var backdrop = InWorld(panel.Owner.Layer) with { Alpha = panel.ShownAlpha };
        if (panel.Owner.GetInParents<ScreenRoot>() is { PixelsPerUnit: > 0 } root)
        {
            backdrop = backdrop with { PixelsPerUnit = root.PixelsPerUnit, Grid = PixelGrid.Of(backdrop.Layer) };
        }

        return backdrop;
    }
}
