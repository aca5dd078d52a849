/*
 * Covers one end of a landscape screen with a black strip that also takes the mouse. The strip is
 * built once, and onScreenResize, which buildShowItem calls for the first layout, recomputes its
 * size, side and visibility from the current orientation.
 */
namespace Jadepath.Client;

/// <summary>Blacks out the side of the screen that holds a phone's notch, and swallows the touches there.</summary>
public sealed class LiuHaiMaskWindow : FullSizeWindow
{
    private const int NOTCH_LAYER = 7500;
    private const int STRIP_HEIGHT = 1000;
    private const int STRIP_OVERHANG = 100;

    private AtlasImage? strip;

    public LiuHaiMaskWindow()
    {
        _layer = NOTCH_LAYER;
        _showClose = _showBlackMask = _isModel = false;
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        strip = addSprite(Atlases.COMMON, "black_bg", 0, 0, 80, STRIP_HEIGHT, -2);
        strip.mouseEnable = true;
        onScreenResize(null);
    }

    protected override void onScreenResize(object? payload)
    {
        // A resize may come before buildShowItem has made the strip.
        if (strip is null)
        {
            return;
        }

        var onLeft = Screen.Orientation == ScreenOrientation.LandscapeLeft;
        strip.SetDimensions(GlobalVar.screenOffset + STRIP_OVERHANG, STRIP_HEIGHT);
        // The pivot is the strip's inner edge, so it grows outward from the edge of the V_width
        // area.
        strip.pivot = onLeft ? Pivot.Right : Pivot.Left;
        strip.setLocation((onLeft ? -MainWinDefine.V_width : MainWinDefine.V_width) / 2, 0);
        strip.setEnable(onLeft || Screen.Orientation == ScreenOrientation.LandscapeRight);
    }
}
