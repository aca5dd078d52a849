namespace Jadepath.Client;

// The way back to the login windows.
public sealed partial class ConnectionManager
{
    private const float SDK_LOGOUT_TICK = 0.6f;
    private const float SDK_LOGOUT_WAIT = 0.3f;

    private float sttt;

    /// <summary>The player's choice to log in again, carried out in the way that the channel wants.</summary>
    public void doReLogin(object? unused = null)
    {
        if (SDKPlatform.CUR_PLATFORM != SDKPlatformType.DIRECT_EXIT)
        {
            LuaUtil.relogin();
            return;
        }

        // This platform's SDK has to be forced to log out.
        GlobalVar.bSystemLoginOut = false;
        loginOut();
        SDKInterface.comPelLoginOut();
        MsgUtil.callFunc("ON_HIDE_WINDOWN");
    }

    /// <summary>Leaves the servers and returns to the login.</summary>
    public void loginOut()
    {
        LoginData.clearAddress();
        closeAllSocket();
        reLogin();
    }

    /// <summary>Clears the game and shows the login windows.</summary>
    public void reLogin(object? unused = null)
    {
        clearConnection();
        if (SDKInterface.IsNeedSDKBackShowLogin)
        {
            MsgUtil.callFunc("ON_HIDE_WINDOWN");
        }

        AudioManager.play("denglubgm");
        Windows.open("LoginBgWindow");
        Windows.open("StartWindow");
        Windows.close("ServerSelectWindow");
    }

    /// <summary>Clears everything that belonged to the session, in compiled code and in the scripts.</summary>
    public void clearConnection()
    {
        GlobalVar.offlineTips = 0;
        GlobalVar.notReconnect = 1;
        ContainerUtil.clearAll();
        PlayerData.getInstance().dispose();
        MsgUtil.callFunc(EventsDefine.RESET_ISRETURNLOGIN);
        TweenUtil.dispose();
        AudioManager.removeAllSound(false);
        WindowMananger.getInstance().removeAllWindow();
        stopReconnect();
        GlobalVar.gameWorld?.dispose();

        // A failure in the scripts is only logged: every window has gone, and the login's have yet to be opened.
        LuaManager.getInstance().call("clearLua");
        CommonUtil.clearMemory();
    }

    /// <summary>Follows a logout of the channel SDK, after giving the SDK a moment to put its own screens away.</summary>
    public void sdkLoginOut()
    {
        sttt = Clock.RealTime;
        FrameTimerManager.getInstance().add("sdkLoginOut", SDK_LOGOUT_TICK, _doSdkLoginOut);
    }

    private void _doSdkLoginOut(float elapsed)
    {
        if (Clock.RealTime - sttt >= SDK_LOGOUT_WAIT)
        {
            FrameTimerManager.getInstance().removeCallback(_doSdkLoginOut);
            loginOut();
        }
    }
}
