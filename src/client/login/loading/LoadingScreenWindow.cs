using static Jadepath.Client.LoginSkin;

namespace Jadepath.Client;

/// <summary>Shows every wait of the client: a bar, a percentage, a picture and a tip. Opening it again refreshes it.</summary>
public sealed class LoadingScreenWindow : FullSizeWindow
{
    /// <summary>The atlas that is there before the first update.</summary>
    public const string ATLAS = "autoUpdate";

    private const float TIP_INTERVAL = 5;
    private const int PICTURE_DRAWS = 6;
    private const int VIETNAMESE_PICTURE_DRAWS = 100;
    private const int BAR_WIDTH = 830;
    private const string RING = "gui_loadingring";

    private ProgressBar? pb;
    private UIEffect? effect;
    private TextField? tipsTxt;
    private TextField? proTxt;
    private string? _lastBg;
    private float lastSetTime = float.NegativeInfinity;

    public LoadingScreenWindow()
    {
        _layer = MainWinDefine.MAX_TOP_WINDOW_LAYER;
        _showClose = false;
    }

    /// <summary>Whether the screen brings its own picture and mask, which it does once the login background is gone.</summary>
    public static bool showBg { get; set; }

    private static List<string> pictures => PlayerData.getInstance().phpData.loading_screens;

    public override void dispose()
    {
        effect?.dispose();
        pb?.dispose();
        (effect, pb) = (null, null);
        base.dispose();
        MsgUtil.removeEventListener(LoginEvents.FILE_VERSION_LOADED, onFileVersionLoaded);
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        tipsTxt = addLine("tips", BAR_WIDTH, 90);
        if (CommonUtil.isApplePlatform && PlayerData.getInstance().phpData.bTishenServer)
        {
            addRing();
        }
        else
        {
            addBar();
        }

        proTxt = addLine("proTxt", 600, 30);
        MsgUtil.addEventListener(LoginEvents.FILE_VERSION_LOADED, onFileVersionLoaded);
    }

    protected override void doShowData(object? data)
    {
        if (data is not LoadingScreenData progress)
        {
            return;
        }

        pb?.setMaxValue(progress.maxValue);
        pb?.setValue(progress.curValue);
        if (progress.type == LoadingScreenData.LOADING_NOR && Clock.RealTime - lastSetTime > TIP_INTERVAL)
        {
            changeTip();
        }

        proTxt?.text = LanUtil.formateStr(progress.str, NumberText.of(progress.percent));
        if (!showBg)
        {
            _showBlackMask = _isModel = false;
            setBlackMaskFun(false);
            imgBg?.setEnable(false);
        }
        else if (
            progress.type
            is LoadingScreenData.LOADING_CODE
                or LoadingScreenData.LOADING_RES
                or LoadingScreenData.LOADING_NOR
        )
        {
            showPicture(atRandom: progress.type == LoadingScreenData.LOADING_NOR);
        }
    }

    /// <summary>A random picture that need not be downloaded first, if a few draws find one.</summary>
    private static string drawPicture()
    {
        var draws = CommonUtil.lanType == CommonUtil.LAN_VIETNAMESE ? VIETNAMESE_PICTURE_DRAWS : PICTURE_DRAWS;
        for (var i = 0; i < draws; i++)
        {
            var name = pictures[Dice.Range(0, pictures.Count)];
            if (UrlManager.serverRes || UrlManager.isNewestFileInInlay(picturePath(name)) != UrlStruct.CDN)
            {
                return name;
            }
        }

        return pictures[0];
    }

    private TextField addLine(string text, int width, int aboveBottom) =>
        content
            .label(text, 0, aboveBottom - halfHeight, depth: 0, width, 20, Pivot.Center)
            .withEffect(TextField.EFFECT_OUTLINE8, "4279442217");

    private void addRing()
    {
        effect = UICreate.createUIEffect(content, "/effects/scsEffects/" + RING, RING);
        effect.checkAddEffect = 0;
        effect.SetRenderQueue(tipsTxt, 2, UIEffect.NormalSort);
        effect.setScale(1.5f, 1.5f);
    }

    private void addBar()
    {
        pb = UICreate.createProgressBar(
            content,
            ATLAS,
            "progressBar_bg4",
            ATLAS,
            "progressBar_fg4",
            0,
            60 - halfHeight,
            BAR_WIDTH,
            29
        );
        pb.depth = 3;
        pb.setMaxValue(500);
        pb.setText("");
        pb.setBarOffset(46, 15);
        pb.setValue(100);
    }

    private void changeTip()
    {
        lastSetTime = Clock.RealTime;
        if (LuaConfigUtil.getConfigLen(LoadingTipMananger.TABLE, "tips") is > 0 and var count)
        {
            tipsTxt?.text = LuaConfigUtil.getConfigString(LoadingTipMananger.TABLE, "tips", Dice.Range(1, count + 1));
        }
    }

    /// <summary>The picture that is chosen first stays until the screen closes.</summary>
    private void showPicture(bool atRandom)
    {
        if (_lastBg is null && pictures.Count > 0)
        {
            _bgPath = _lastBg = picturePath(atRandom ? drawPicture() : pictures[0]);
            imgBg?.setUrl(_bgPath, PICTURE_PRIORITY);
        }

        imgBg?.setEnable(true);
    }

    private void onFileVersionLoaded(object? payload) => imgBg?.reload();
}
