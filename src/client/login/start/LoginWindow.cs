/*
 * Builds the account form and handles its button. buildShowItem fills the fields with what
 * onStartClick stored at an earlier login. onStartClick checks the account name, stores it with
 * the password and sets ServerConfig.userID. Only when SDKPlatform.analytical then returns true
 * does the window give way to the server selection.
 */
using static Jadepath.Client.LoginSkin;

namespace Jadepath.Client;

/// <summary>
/// The account window of packages without a channel SDK. It is a development login: the web API has no field for the
/// password, so any account name gets in.
/// </summary>
public sealed class LoginWindow : StartEffectWindow
{
    private const string ACCOUNT_KEY = "userId";
    private const int ACCOUNT_TEXT = 123600;
    private const int PASSWORD_TEXT = 123601;
    private const int LOG_IN_TEXT = 123602;
    private const int NO_ACCOUNT_TEXT = 107484;
    private const int BAD_ACCOUNT_TEXT = 123625;

    public TextInput? lblLoginId { get; private set; }

    public TextInput? lblPwd { get; private set; }

    public void onStartClick()
    {
        // Line breaks are dropped, so "ab\n" becomes "ab". Before the field is built the name is
        // empty, which the check below refuses.
        var account = lblLoginId?.text.Replace("\n", "").Replace("\r", "") ?? "";

        // In the login query, an ampersand would start a field of the player's choosing.
        if (account.Length == 0 || account.Contains('&'))
        {
            OperateAlert.showText(account.Length == 0 ? NO_ACCOUNT_TEXT : BAD_ACCOUNT_TEXT);
            return;
        }

        Preferences.SetString(ACCOUNT_KEY, account);
        RememberedPassword.store(lblPwd?.text ?? "");
        ServerConfig.userID = account;
        // On false the window stays open for another try, with the account and password already
        // stored.
        if (SDKPlatform.analytical(null))
        {
            hide();
            Windows.open(nameof(ServerSelectWindow));
        }
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        content.sprite("loginTxtBg", 0, 0, depth: 1);
        lblLoginId = addField(ACCOUNT_TEXT, 28);
        if (CommonUtil.isWindowsPlatform)
        {
            lblLoginId.overflowMethod = TextField.OVERFLOW_RESIZE_FREELY;
        }

        lblPwd = addField(PASSWORD_TEXT, -31);
        lblPwd.masked = true;

        var (_, caption) = content.button("loginBtn", LOG_IN_TEXT, 0, -130, depth: 3, onStartClick);
        if (CommonUtil.lanType == CommonUtil.LAN_VIETNAMESE)
        {
            (caption.fontSize, caption.overflowMethod) = (24, TextField.OVERFLOW_SHRINK);
        }

        var versionTxt = content.label(
            "version:" + Version.SHOW_VERSION,
            halfWidth - 200,
            50 - halfHeight,
            depth: 2,
            200,
            22
        );
        // This goes out as an event, so the picture changes only where a listener such as
        // LoginBgWindow is registered by now.
        changeBackground(PlayerData.getInstance().phpData.login_bg);
        lblLoginId.text = Preferences.GetString(ACCOUNT_KEY, "enter_name");
        lblPwd.text = RememberedPassword.load();
        // Comes last because the effects are sorted against the version label, which must exist
        // first.
        setOffsetObject(versionTxt);
    }

    private TextInput addField(int captionKey, int y)
    {
        // The right pivot fixes the caption's right edge at x -146, so the caption extends
        // leftwards, away from the input.
        content
            .label(LanUtil.getValue(captionKey), -146, y, depth: 5, 200, 24, Pivot.Right)
            .withEffect(TextField.EFFECT_SHADOW);
        content.sprite("loginInputBg", 22, y, depth: 3, 310, 45);
        return content.input("", -105, y);
    }
}
