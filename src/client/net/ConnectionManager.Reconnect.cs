namespace Jadepath.Client;

// The reconnect cycle: a few tries behind a busy window, then the player's choice of another cycle or the login.
public sealed partial class ConnectionManager
{
    private const float CYCLE_TICK = 0.5f;
    private const float FIRST_TRY_AFTER = 2f;
    private const float TIME_BETWEEN_TRIES = 3f;
    private const int TRIES_PER_CYCLE = 6;

    private float startConnectTime;
    private float canConnectTime;
    private int connectTime;

    private static bool isReconnecting => GlobalVar.reconnect == 1;

    private static bool mayReconnect =>
        GlobalVar.notReconnect == 0 && CommonConfig.getConnectTime() >= 1 && GlobalVar.offlineTips != 1;

    public void startReconnect(object? unused = null)
    {
        HookControl.getInstance().stop(false);
        HookControl.getInstance().resetControlTime(0);
        MsgUtil.callFunc("PLAYER_STOP_WALK");
        ThingUtil.instance.removeAll(ThingUtil.EVERYTHING);

        GlobalVar.reconnect = 1;
        closeAllSocket();

        var timers = FrameTimerManager.getInstance();
        timers.removeCallback(onReconnecting);
        startConnectTime = Clock.GameTime;
        canConnectTime = Clock.GameTime + FIRST_TRY_AFTER;
        connectTime = 0;
        timers.add("delayConnect", CYCLE_TICK, onReconnecting);
        Windows.open("ReconnectingWindow");
    }

    /// <summary>Ends the cycle. The login side calls it as soon as the main connection is back.</summary>
    public void stopReconnect()
    {
        WindowMananger.getInstance().hideWindow("TipsWindow");
        GlobalVar.reconnect = 0;
        FrameTimerManager.getInstance().removeCallback(onReconnecting);
        Windows.close("ReconnectWindow");
        Windows.close("ReconnectingWindow");
    }

    private void onReconnecting(float elapsed)
    {
        var now = Clock.GameTime;
        if (now >= canConnectTime && connectTime < TRIES_PER_CYCLE)
        {
            connectTime++;
            canConnectTime = now + TIME_BETWEEN_TRIES;
            closeAllSocket();
            getConnection(Connection.MAIN_SOCKET).connect(ServerConfig.single_server, ServerConfig.single_port);
        }

        // A try that succeeds has ended the cycle, even in the tick in which its time runs out.
        if (isReconnecting && now > startConnectTime + CommonConfig.getConnectInterval())
        {
            failCycle();
        }
    }

    private void failCycle()
    {
        GlobalVar.connectCount++;
        stopReconnect();
        if (GlobalVar.connectCount < CommonConfig.getConnectTime())
        {
            Windows.open("ReconnectWindow");
        }
        else
        {
            LuaUtil.relogin();
        }
    }
}
