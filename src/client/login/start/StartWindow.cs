/*
 * Leads the player from the first screen into a login. buildShowItem ends in startByItself, which
 * replays a pending login, calls onStartClick or leaves the start to the button. onStartClick
 * opens the account window when there is no SDK; otherwise it requests the channel's login and
 * reports the registration, each limited by its own clock. The callbacks for options and folders
 * apply what arrived and then continue through onStartClick.
 */
using static Jadepath.Client.LoginSkin;

namespace Jadepath.Client;

/// <summary>The first window after loading. It starts the channel's login, or opens the account window.</summary>
public sealed class StartWindow : StartEffectWindow
{
    private const int HEALTH_ADVICE_TEXT = 38;
    private const int PUBLISHER_TEXT = 46;
    private const int NO_OPTIONS_TEXT = 14;
    private const float LOGIN_INTERVAL = 2;
    private const int NORMAL_PRIORITY = 100;
    private const string FOLDERS_HOLDER = "RESPATHAUTO";

    /// <summary>When the channel login was last requested.</summary>
    private float time = float.NegativeInfinity;

    /// <summary>When the start of a login was last reported.</summary>
    private float time2 = float.NegativeInfinity;

    public void onStartClick()
    {
        if (SDKPlatform.CUR_PLATFORM == SDKPlatformType.nosdk)
        {
            ToLoginPanel();
            return;
        }

        // After a request at 10.0 s, a click at 11.5 s is ignored and one at 12.5 s asks again.
        // The infinite start value lets the first click through.
        if (Clock.RealTime - time > LOGIN_INTERVAL)
        {
            time = Clock.RealTime;
            // Cleared first, so that no earlier account remains while the channel's login runs.
            ServerConfig.userID = "";
            SDKInterface.Login();
        }

        // Timed apart from the login, so a click can cause either one without the other.
        if (Clock.RealTime - time2 > SDKInfo.REGISTRATION_INTERVAL)
        {
            time2 = Clock.RealTime;
            reportRegistration();
        }
    }

    public void ToLoginPanel()
    {
        // With noServer the game is entered directly, without account or server selection.
        if (NoServerUtil.noServer)
        {
            NoServerUtil.enterGame();
        }
        else
        {
            Windows.open(nameof(LoginWindow));
        }

        hide();
    }

    /// <summary>For a package that fetches its options at this window: applies them and goes on.</summary>
    public void onPhpDataLoaded(string text, object? param)
    {
        var options = PlayerData.getInstance().phpData;
        options.decodeFromServer(AESClass.getDecryptPhpContent(text));
        if (options.config_replace != 0)
        {
            ConfigManager.getInstance().reloadIosReplaceFile();
        }

        onStartClick();
    }

    /// <summary>
    /// The retry goes through onStartClick, so the login interval applies to it as well.
    /// </summary>
    public void onLoadedPhpErr(string? text, object? param) =>
        LoginTips.offerRetry(LangDefine.getValue(NO_OPTIONS_TEXT), _ => onStartClick());

    /// <summary>For a package that fetches the CDN's channel folders at this window: applies them and goes on.</summary>
    public void onResPathLoaded(LoadRequest request, object? param)
    {
        // Set before the resource is examined, so it holds even when no folders can be applied.
        PlayerData.getInstance().phpData.bResPathInit = true;
        var resource = LoadManager.getInstance().getResource(request, FOLDERS_HOLDER);
        // A resource of another type, one without text or a missing channel ID leaves the folders
        // as they were; the login goes on regardless.
        if (resource is JsonLoadParam { text: { } folders } && SDKPlatform.ChannelID is { } channelId)
        {
            ChannelFolders.Apply(folders, channelId);
        }

        // The holder name must be the one passed to getResource.
        LoadManager.getInstance().returnResource(resource, FOLDERS_HOLDER, removeNow: true);
        onStartClick();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        Camera.Main?.Clear = CameraClear.Color;
        // The two switches work in opposite ways: this one hides its footnote when on, the next
        // one shows its footnote when on.
        if (!SDKInterface.isOnIn(SDKInterface.newNoticeInfoTxt))
        {
            addFootnote(HEALTH_ADVICE_TEXT, 70);
        }

        if (SDKInterface.isOnIn(SDKInterface.newAddLoginInfoTxt))
        {
            addFootnote(PUBLISHER_TEXT, 40);
        }

        var versionTxt = content.label(
            "version " + Version.SHOW_VERSION,
            halfWidth - 170,
            40 - halfHeight,
            depth: 2,
            150,
            20
        );
        content.sprite("start_btn", 0, 0, depth: 1).onClick(onStartClick);
        SDKInterface.LoadingResEnd();
        // This may hide the window during its own build, as when the account window opens at once.
        // Steps after it must cope with a disposed window, as setOffsetObject does.
        startByItself();
        setOffsetObject(versionTxt);
    }

    private static void reportRegistration()
    {
        var fields = SDKInfo.registration(SDKInfo.LOGIN_REPORT);
        if (CommonUtil.isApplePlatform)
        {
            WebApi.post(
                UrlManager.prefixRequestCenterStr,
                WebApi.query([("r", "regstat"), ("func", "index"), .. fields])
            );
        }
        else
        {
            WebApi.report(NORMAL_PRIORITY, [("r", "regstat"), .. fields]);
        }
    }

    /// <summary>
    /// y counts from the middle: with a halfHeight of 360, 70 above the bottom is -290.
    /// </summary>
    private void addFootnote(int textKey, int aboveBottom) =>
        content.label(LanUtil.getValue(textKey), 0, aboveBottom - halfHeight, depth: 2, 1100, 20, Pivot.Center);

    private void startByItself()
    {
        if (ServerConfig.switchingUserInfo is { Length: > 0 } newLogin)
        {
            changeBackground(PlayerData.getInstance().phpData.sdk_login_bg);
            SDKMessageHandle.HandleMessage(newLogin);
            // Emptied so that the next start window does not replay the same login.
            ServerConfig.switchingUserInfo = "";
        }
        else if (!SDKInterface.IsQdxLogin)
        {
            onStartClick();
        }
    }
}
