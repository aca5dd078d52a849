/*
 * Runs the platform's setup once in OnStart, counts a few fixed steps, then shows the loading
 * screen and starts the font load; the inherited callbacks carry on from there to the update, the
 * scripts and the start window. On Windows the start also sends an encrypted request for package
 * options, whose reply fills phpData whenever it arrives; elsewhere the SDK is initialised
 * instead. setUp comes before the first windows and registers the listeners that drive the later
 * stages.
 */
namespace Jadepath.Client;

/// <summary>Turns a started process into a running client. <see cref="CodeUpdate"/> adds it once the channel is known.</summary>
public sealed class GameEnter : GameShell
{
    /// <summary>The first windows get a few steps to appear before the font's load begins.</summary>
    private const int FONT_STEP = 6;

    private int bb;

    private static string fontUrl =>
        CommonUtil.isWindowsPlatform
            ? UrlManager.GetRealResourcesRootPath("/uiatlas/" + UrlManager.fixFileSuffix("heiti_font"), false).rsUrl
            : AutoUpdateDefine.inlayFont;

    protected override void OnStart()
    {
        if (CommonUtil.isAndroidPlatform)
        {
            PlayerData.getInstance().phpData.bTishenServer = false;
        }

        UrlManager.initFixKeyStr();
        if (CommonUtil.isWindowsPlatform)
        {
            ServerConfig.serverURL = ServerConfig.LOGIN_QUERY;
            requestPackageOptions();
            Owner.Add<KeyBoardEvent>();
        }
        else
        {
            SDKPlatform.Init();
        }

        setUp();
        WindowMananger.getInstance().init();
        Windows.open("LoginBgWindow");
        Windows.open("OperateAlertWindow");
        AutoUpdateManager.getInstance().saveToFile(AutoUpdateDefine.localeUnpackState, "0", checkCreate: true);
    }

    protected override void OnFixedStep()
    {
        base.OnFixedStep();
        // The first test stops the count at 6, so the body runs once, on the sixth step, and the
        // counter cannot overflow.
        if (bb < FONT_STEP && ++bb == FONT_STEP)
        {
            showLoadingScreen();
            loadFont(fontUrl);
        }
    }

    /// <summary>
    /// Once one notch check has gone ahead, later ones no longer wait for the package to be
    /// unpacked, even if the update has not begun.
    /// </summary>
    protected override void onNotchCheckRuns() => bAllInitConfig = true;

    /// <summary>Start-up does not wait for the answer: without one, the options keep their defaults.</summary>
    private static void requestPackageOptions()
    {
        var route = CommonUtil.lanType is CommonUtil.LAN_TRADITIONAL_CHINESE or CommonUtil.LAN_VIETNAMESE
            ? "packagedrop"
            : "packageact";
        var package = string.IsNullOrEmpty(SDKPlatform.ChannelID) ? "0" : SDKPlatform.ChannelID;
        var request = AESClass.decodeSdkStrToJson(
            $"r={route}&func=index&package={package}&version={Version.SHOW_VERSION}"
        );
        UploadManager
            .getInstance()
            .uploadPhpPost(
                UrlManager.prefixRequestCenterStr,
                AESClass.randomKeyAndEncryContent(request),
                onPhpDataLoaded,
                null,
                null
            );
    }

    private static void onPhpDataLoaded(string text, object? customParam) =>
        PlayerData.getInstance().phpData.decodeFromServer(AESClass.getDecryptPhpContent(text));
}
