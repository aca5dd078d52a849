namespace Jadepath.Client;

// The interface is 720 units high on a wide screen, and 1280 units wide on any other.
public sealed partial class WindowMananger
{
    private const float SCREEN_CHECK_INTERVAL = 0.5f;
    private const float WIDE_RATIO = 1.77f;

    private ScreenOrientation curOrientation = ScreenOrientation.Portrait;

    /// <summary>The screen's width in pixels at the last fit. Setting it to 0 forces the next one.</summary>
    [ScriptVisible]
    public int curScreenWidth { get; set; }

    /// <summary>The screen's height in pixels at the last fit.</summary>
    [ScriptVisible]
    public int curScreenHeight { get; set; }

    public void onCheckScreenChange(float elapsed)
    {
        var current = (Screen.Width, Screen.Height, Screen.Orientation);

        // A minimised window has no size to fit to.
        if (current != (curScreenWidth, curScreenHeight, curOrientation) && Screen.Width > 0 && Screen.Height > 0)
        {
            (curScreenWidth, curScreenHeight, curOrientation) = current;
            updateScreen();
        }
    }

    public void updateScreen()
    {
        if (ContainerUtil.getConainer("UI Root")?.Get<ScreenRoot>() is not { } root)
        {
            return;
        }

        var isLandscape = Screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        var usableWidth = Screen.Width - (isLandscape ? GlobalVar.screenOffset : 0);
        var (pixels, units) =
            (float)Screen.Width / Screen.Height >= WIDE_RATIO
                ? (Screen.Height, MainWinDefine.DEFAULT_HEIGHT)
                : (Math.Max(1, usableWidth), MainWinDefine.DEFAULT_WIDTH);

        GlobalVar.scaleRatio = (float)pixels / units;
        MainWinDefine.V_width = usableWidth * units / pixels;
        MainWinDefine.V_height = Screen.Height * units / pixels;
        root.Flexible = true;
        root.ManualHeight = root.MinimumHeight = root.MaximumHeight = MainWinDefine.V_height;
        centerBesideNotch();
        MsgUtil.callFunc("SCREEN_RESIZE");
    }

    private static void centerBesideNotch()
    {
        if (GlobalVar.screenOffset != 0)
        {
            var shift = GlobalVar.screenOffset * 0.5f / GlobalVar.scaleRatio;
            var x = Screen.Orientation == ScreenOrientation.LandscapeRight ? shift : -shift;
            ContainerUtil.getConainer("Camera")?.Transform.LocalPosition = new Vector3(x, 0, 0);
        }
    }

    private void watchScreen()
    {
        FrameTimerManager.getInstance().add("onCheckScreenChange", SCREEN_CHECK_INTERVAL, onCheckScreenChange);
        onCheckScreenChange(0);
    }
}
