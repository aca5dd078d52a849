namespace Jadepath.Client;

/// <summary>
/// What both start components share: the main loop, and the chain from the font over the resource update to the
/// scripts and the start window.
/// </summary>
public abstract class GameShell : Behaviour
{
    private const int FONT_PRIORITY = 400;
    private const int CHECKING_UPDATE_TEXT = 13;
    private const int PERCENT_BEFORE_FONT = 5;
    private const int PERCENT_BEFORE_UPDATE = 25;
    private const float CAMERA_REACH = 60;

    /// <summary>Far from the world, so that neither camera sees what belongs to the other.</summary>
    private static readonly Vector3 UiCameraPosition = new(0, 0, -5000);

    private bool bUpdateLiuhai;
    private bool bEnterUpdateEnd;

    /// <summary>Start-up has come far enough for the notch check never to wait again.</summary>
    protected bool bAllInitConfig { get; set; }

    /// <summary>The heartbeat of the client. Nearly all other repeated work is a frame timer.</summary>
    protected override void OnFixedStep()
    {
        GlobalVar.frameStartTime = Clock.RealTime;
        ConnectionManager.getInstace().onBagTimer();
        FrameTimerManager.getInstance().frameHandle();
        EffectManager.getInstance().playCollectedEffect();
    }

    protected override void OnQuit() => LuaManager.getInstance().dispose();

    /// <summary>Sets up the device, the cameras, the update and the error log, and starts listening.</summary>
    protected void setUp()
    {
        Screen.KeepAwake = true;
        DeviceQuality.AppQuality();
        resetCam();
        UrlManager.initLocalResPath();
        AutoUpdateManager.getInstance().init();
        Owner.Add<OutLog>();
        PlayerData.getInstance().uiShowState = 1;
        Shader.Globals.SetFloat("_showShadow", 0);

        MsgUtil.addEventListener("FILE_PACK_INIT", enterUpdate);
        MsgUtil.addEventListener("UI_SHOW_STATE", onUIStateChange);
        MsgUtil.addEventListener(EventsDefine.UPDATE_END, onUpdateEnd);
        MsgUtil.addEventListener("CHECK_LIUHAI", onCheckLiuHai);
    }

    protected static void showLoadingScreen(int percent = PERCENT_BEFORE_FONT) =>
        Windows.open(
            "LoadingScreenWindow",
            LoadingScreenData.getData(
                100,
                percent,
                LangDefine.getValue(CHECKING_UPDATE_TEXT) ?? "",
                LoadingScreenData.LOADING_RES
            )
        );

    protected void loadFont(string url) =>
        LoadManager.getInstance().LoadFont(url, onFontLoaded, null, _ => onFontFailed(url), null, FONT_PRIORITY, false);

    /// <summary>Called when the notch check goes ahead.</summary>
    protected virtual void onNotchCheckRuns() { }

    private static void resetCam()
    {
        _ = new SceneObject("pool");
        var root = ContainerUtil.require(SceneRoots.CamPivot).Transform;
        root.LocalPosition = Vector3.Zero;
        root.LocalRotation = Quaternion.Identity;

        var world = ContainerUtil.require(SceneRoots.MainCamera);
        world.Transform.Parent = root;
        world.Transform.LocalPosition = Vector3.Zero;
        world.GetOrAdd<Camera>().FarClip = CAMERA_REACH;

        var ui = ContainerUtil.require(SceneRoots.UiCamera).GetOrAdd<Camera>();
        ui.Transform.LocalPosition = UiCameraPosition;
        ui.NearClip = -CAMERA_REACH;
        ui.FarClip = CAMERA_REACH;
        ui.Depth = 1;
    }

    private void onFontLoaded(LoadRequest request, object? customParam)
    {
        // Never handed back: every label uses it for as long as the game runs.
        MyUISettings.defaultFont = (LoadManager.getInstance().getResource(request, "main") as FontLoadParam)?.font;
        enterUpdate(null);
    }

    private void onFontFailed(string url)
    {
        Log.Error($"The font cannot be loaded: {url}");

        // Without a default font, the notice's labels use the toolkit's fallback.
        UpdateScreen.offerRetry(() =>
        {
            LoadManager.getInstance().clearError();
            loadFont(url);
        });
    }

    private void enterUpdate(object? unused)
    {
        bAllInitConfig = true;
        if (bUpdateLiuhai)
        {
            onCheckLiuHai(null);
            bUpdateLiuhai = false;
        }

        showLoadingScreen(PERCENT_BEFORE_UPDATE);
        AutoUpdateManager.getInstance().checkUpdate();
    }

    private void onUpdateEnd(object? unused)
    {
        if (bEnterUpdateEnd)
        {
            Windows.close("LoadingScreenWindow");
            AudioManager.play("denglubgm");
            Windows.open("StartWindow");
            return;
        }

        bEnterUpdateEnd = true;
        PostEffectManager.getInstance().init();
        ShaderMananger.getInstance().init();
        ShakeUtil.initShake();
        ProxyManager.getInstance().initProxy();
        LuaManager.getInstance().loadLuaScript();

        // The start window opens when these are in.
        ConfigManager.getInstance().loadFirstFileList();
    }

    private void onUIStateChange(object? unused)
    {
        var player = PlayerData.getInstance();
        var show = player.uiShowState != 1;
        player.uiShowState = show ? 1 : 0;
        Owner.Get<OutLog>()?.Enabled = show;
        ContainerUtil.getConainer(SceneRoots.UiCamera)?.Get<Camera>()?.Enabled = show;
        ThingUtil.instance.updateNameState();
    }

    private void onCheckLiuHai(object? unused)
    {
        if (SDKInfo.PhoneModel is not { } model)
        {
            return;
        }

        if (!bAllInitConfig && CommonUtil.isApplePlatform && !ScreenNotch.isPackageUnpacked())
        {
            bUpdateLiuhai = true;
            return;
        }

        onNotchCheckRuns();
        ScreenNotch.apply(model);
    }
}
