namespace Jadepath.Client;

/// <summary>A window on the top layer that has no frame and takes no input.</summary>
public abstract class OverlayWindow : Window
{
    protected OverlayWindow()
    {
        _layer = MainWinDefine.MAX_TOP_WINDOW_LAYER;
        _showBg = _showClose = _isModel = false;
    }
}
