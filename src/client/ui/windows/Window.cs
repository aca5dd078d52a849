namespace Jadepath.Client;

/// <summary>
/// The base of compiled windows. A subclass sets the look in its constructor and builds its controls in
/// <see cref="buildShowItem"/>, which never runs for a window that is closed in the frame that opened it.
/// </summary>
public abstract class Window : Behaviour, IWindow
{
    private const float SETTLE_DELAY = 0.05f;
    private const int MASK_SIZE = 4000;

    /// <summary>The depth that each level of inner panels adds.</summary>
    protected int offsetDepth = 10;
    protected int _layer = MainWinDefine.NORMAL_WINDOW_LAYER;
    protected bool _isModel = true;
    protected bool _showBlackMask;
    protected bool _showClose = true;
    protected bool _showBg = true;

    /// <summary>Whether a press on the black mask closes the window.</summary>
    protected bool _isClickClose;
    protected int winWidth = 1024;
    protected int winHeight = 680;
    protected string bgSprite = "dikuang";
    protected float maskBgAlpha = 0.7f;

    protected int _depth;
    protected int _zIndex;
    protected bool isStart;
    protected object? _data;
    protected Panel? contentPanel;
    protected AtlasImage? winBg;
    protected AtlasImage? btnClose;
    protected AtlasImage? maskBg;
    protected AtlasImage? titleSp;
    protected Dictionary<string, UIComponent> skinItems = [];

    // The manager shares out the masks as soon as it lists a window, before the window has built its own.
    private bool maskWanted = true;

    public virtual string winName
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    public virtual int layer => _layer;

    public virtual int childIndex { get; set; }

    public virtual bool isModel => _isModel;

    public virtual bool showBlackMask => _showBlackMask;

    public virtual bool setHasBlackMask => true;

    public virtual int windowDepth => _depth;

    public virtual bool isFullSizeWin => false;

    /// <summary>True from the moment the window is closed. A late reply or load must then leave it alone.</summary>
    public bool isDisposed { get; private set; }

    /// <summary>The object that holds everything the window shows.</summary>
    protected SceneObject content => field ??= UICreate.createGameObject(Owner);

    public virtual void setShowData(object? data)
    {
        _data = data;
        if (isStart)
        {
            doShowData(data);
        }
    }

    public virtual List<PreLoadData>? getPreLoadList() => null;

    public virtual void updateWindowDepth(int depth, int zIndex)
    {
        (_depth, _zIndex) = (depth, zIndex);
        if (contentPanel is null || isDisposed)
        {
            return;
        }

        Transform.LocalPosition = WindowDepth.positionOf(zIndex);
        contentPanel.SetDepthAndQueue(depth);
        foreach (var (panel, level) in WindowDepth.innerPanels(Owner, contentPanel))
        {
            panel.SetDepthAndQueue(depth + level * offsetDepth);
        }
    }

    public virtual void setBlackMaskFun(bool value)
    {
        maskWanted = value;
        if (!isDisposed)
        {
            maskBg?.setEnable(value);
        }
    }

    /// <summary>Asks the manager to close the window.</summary>
    public void hide() => Windows.close(winName);

    /// <summary>Only the manager calls this. Everyone else calls <see cref="hide"/>.</summary>
    public virtual void dispose()
    {
        isDisposed = true;
        WindowMananger.getInstance().returnToPool(Transform);
        Owner.Active = false;
        Owner.Destroy();
    }

    protected sealed override void OnStart()
    {
        buildShowItem();
        isStart = true;
        if (!isDisposed)
        {
            doShowData(_data);
        }

        // Now, so that no frame shows it out of order, and again once its parts have built their own panels.
        reapplyDepth(0);
        FrameTimerManager.getInstance().delayCall(SETTLE_DELAY, reapplyDepth);
    }

    /// <summary>Builds the standard skin: panel, frame, close button and black mask.</summary>
    protected virtual void buildShowItem()
    {
        Transform.ResetLocalPose();
        contentPanel = content.Add<Panel>();
        contentPanel.SetDepthAndQueue(_depth);
        if (_showBg)
        {
            winBg = addSprite(Atlases.COMMON, bgSprite, 0, 0, winWidth, winHeight, -1);
        }

        if (_showClose)
        {
            btnClose = addSprite(Atlases.COMMON, "close_btn", winWidth / 2 - 100, winHeight / 2 - 45, 67, 61, 3);
            btnClose.addClickFuntion(onClose);
        }

        // Before the update has ended, the mask's atlas may not be on the device.
        if (isModel && AutoUpdateManager.getInstance().isUpdateEnd == 1)
        {
            maskBg = addSprite(Atlases.COMMON, "black_bg", 0, 0, MASK_SIZE, MASK_SIZE, -10);
            maskBg.alpha = maskBgAlpha;
            maskBg.addClickFuntion(OnWindowPress);
            maskBg.setEnable(maskWanted);
        }
    }

    /// <summary>Shows the data of an open request: at the start, and again for each later request.</summary>
    protected virtual void doShowData(object? data) { }

    protected virtual void onClose(SceneObject? go) => hide();

    protected virtual void OnWindowPress(SceneObject go)
    {
        if (_isClickClose)
        {
            hide();
        }
    }

    protected void initTitle(string atlas, string sprite, float x, float y)
    {
        titleSp ??= UICreate.createUIAtlasImage(content, null, null);
        titleSp.setLocation(x, y);
        titleSp.depth = 3;
        titleSp.setAltas(atlas, sprite);
    }

    protected void buildFromSkin(UIBaseSkin skin) => skin.buildSkin(Owner, skinItems = []);

    /// <summary>Puts a sprite into the window. A size of 0 x 0 is the sprite's own.</summary>
    protected AtlasImage addSprite(string atlas, string sprite, float x, float y, int w, int h, int depth)
    {
        var image = UICreate.createUIAtlasImage(content, atlas, sprite, x, y, w, h);
        image.depth = depth;
        return image;
    }

    private void reapplyDepth(float elapsed) => updateWindowDepth(_depth, _zIndex);
}
