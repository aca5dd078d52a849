namespace Jadepath.Client;

/// <summary>The one-button notice of start-up. It draws only on what the package carries.</summary>
public sealed class LoadTipsWindow : Window
{
    private TextField? contentTxt;
    private TextField? btnTxt;

    public LoadTipsWindow()
    {
        (winWidth, winHeight) = (450, 312);
        _showClose = false;
        _showBlackMask = true;
        _layer = MainWinDefine.TIPS_WINDOW_LAYER;
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        addSprite(LoadingScreenWindow.ATLAS, "cellbg1", 0, 6, 382, 274, 1);
        contentTxt = content.label("", -168, 110, depth: 2, 336, 20, Pivot.TopLeft);
        contentTxt.SetDimensions(336, 198);
        contentTxt.spacingY = 5;
        addSprite(LoadingScreenWindow.ATLAS, "Button_defaultImage", 0, -85, 110, 44, 3).onClick(onSubClick);
        btnTxt = content.label("", 0, -85, depth: 4, 110, 20, Pivot.Center).colored("4285803520");
    }

    protected override void doShowData(object? data)
    {
        if (data is TipsData tips)
        {
            contentTxt?.text = tips.des;
            btnTxt?.text = tips.subName;
        }
    }

    private void onSubClick()
    {
        hide();
        (_data as TipsData)?.onSubClick?.Invoke(_data);
    }
}
