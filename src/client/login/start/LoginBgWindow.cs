namespace Jadepath.Client;

/// <summary>The picture behind all login windows. While it is there, the loading screen shows none of its own.</summary>
public sealed class LoginBgWindow : FullSizeWindow
{
    private readonly Listeners listeners = new();

    public LoginBgWindow()
    {
        _showClose = _isModel = false;
        _bgPath = LoginSkin.picturePath(PlayerData.getInstance().phpData.sdk_login_bg);
        LoadingScreenWindow.showBg = false;
    }

    public override void dispose()
    {
        base.dispose();
        LoadingScreenWindow.showBg = true;
        listeners.removeAll();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        listeners.add(LoginEvents.LOGIN_BG_CHANGE, onBgChange);
        listeners.add(LoginEvents.FILE_VERSION_LOADED, _ => imgBg?.reload());
    }

    private void onBgChange(object? path)
    {
        _bgPath = path as string;
        imgBg?.setUrl(_bgPath, LoginSkin.PICTURE_PRIORITY);
    }
}
