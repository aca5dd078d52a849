namespace Jadepath.Client;

/// <summary>A window that covers the screen with a picture over an opaque mask.</summary>
public abstract class FullSizeWindow : Window
{
    private const int PICTURE_PRIORITY = 99;

    protected Image? imgBg;
    protected string? _bgPath;

    /// <summary>Whether <see cref="_bgPath"/> is a web address and not a resource.</summary>
    protected bool isRealImage;

    protected FullSizeWindow()
    {
        _layer = MainWinDefine.FULL_WINDOW_LAYER;
        _showBg = false;
        _showBlackMask = true;
        maskBgAlpha = 1;
    }

    public override void dispose()
    {
        base.dispose();
        MsgUtil.removeEventListener("SCREEN_RESIZE", onScreenResize);
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        imgBg = UICreate.createImage(content, null, 0, 0, 2 * MainWinDefine.V_height, MainWinDefine.V_height);
        imgBg.depth = -1;
        imgBg.resetBgSize = true;
        imgBg.setUrl(_bgPath, PICTURE_PRIORITY, isRealImage);
        MsgUtil.addEventListener("SCREEN_RESIZE", onScreenResize);
    }

    protected virtual void onScreenResize(object? payload) => imgBg?.refit();
}
