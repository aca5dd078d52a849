/*
 * Plays the loss of a server connection through to its two ends, a connection that is back or the
 * login window. Play comes first, as it sets the number and length of the cycles and clears
 * notReconnect; KillServer then stops the server and returns once the client has noticed. After
 * that the tests move time on with Host.Run and read the outcome from the open windows,
 * Main.isConnect and the GlobalVar flags.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class ReconnectTests : ConnectedClient
{
    private static ConnectionManager Manager => ConnectionManager.getInstace();

    [IsolatedFact]
    public void A_killed_server_leads_into_the_cycle_and_back_when_it_returns()
    {
        Play(cycles: 3, secondsPerCycle: 20);
        KillServer();
        Assert.True(Windows.IsOpen("ReconnectingWindow"));

        // Seven seconds is well inside the first cycle of twenty, so the server returns while the
        // client is still trying.
        Host.Run(7);
        Server.Run(Server.Game.Start);
        Host.RunUntil(() => Main.isConnect, seconds: 4);
        Host.Run(20);

        Assert.Equal(0, GlobalVar.reconnect);
        Assert.DoesNotContain(["ReconnectingWindow", "ReconnectWindow", "TipsWindow"], Windows.IsOpen);
        // The body must arrive exactly once, which shows that the new connection delivers frames
        // again.
        Receive(Frame(0, 7));
        Assert.Equal(
            [
                [7],
            ],
            Bodies
        );
        Assert.Empty(Host.Errors);
    }

    [IsolatedFact]
    public void Failed_cycles_offer_a_retry_until_they_are_used_up()
    {
        Play(cycles: 2, secondsPerCycle: 30);
        KillServer();
        // One second more than a cycle: the first of the two has ended and the retry is on offer.
        Host.Run(31);
        Assert.Equal(6, Host.Lines.Count(line => line.Contains("Failed to connect=>")));
        Assert.True(Windows.IsOpen("ReconnectWindow"));

        // Starts the second and last cycle, so its end leads to StartWindow instead of another
        // offer.
        MsgUtil.callFunc("START_RECONNECT");
        Host.Run(31);
        Assert.Equal(
            (false, true, 1),
            (Windows.IsOpen("ReconnectWindow"), Windows.IsOpen("StartWindow"), GlobalVar.notReconnect)
        );
        Assert.True(LuaManager.getInstance().lua?.Evaluate<bool>("return cleared"));
    }

    [IsolatedFact]
    public void A_try_that_succeeds_as_the_cycle_runs_out_counts()
    {
        // The first try and the end of the cycle fall into the same tick.
        Play(cycles: 1, secondsPerCycle: 2);
        // The server is still running here, so the first try can succeed.
        Manager.errorAlert("lost", needReconnect: true);
        Host.Run(3);

        Assert.True(Main.isConnect);
        Assert.False(Windows.IsOpen("StartWindow"));
    }

    [IsolatedTheory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    public void Without_cycles_or_before_a_map_has_loaded_a_loss_only_offers_the_login(int cycles, int notReconnect)
    {
        Play(cycles, secondsPerCycle: 20);
        // Has to follow Play, which sets the flag to 0.
        GlobalVar.notReconnect = notReconnect;
        KillServer();
        Assert.False(Windows.IsOpen("ReconnectingWindow"));

        var notice = Assert.Single(Windows.DataOf<TipsData>("TipsWindow"));
        notice.onSubClick?.Invoke(notice);
        Assert.Equal((true, 0), (Windows.IsOpen("StartWindow"), GlobalVar.offlineTips));
    }

    /// <summary>As in a loaded map, with the login side's answer to a connection that is back.</summary>
    private static void Play(int cycles, int secondsPerCycle)
    {
        TestScripts.Start(
            "function clearLua() cleared = true end function LuaGC() end function c_stop() end function c_resetControlTime() end"
        );
        TestScripts.Table(
            "common",
            $$"""{ reconnect_time = { value = {{cycles}} }, reconnect_interval = { value = {{secondsPerCycle}} } }"""
        );
        GlobalVar.notReconnect = 0;
        MsgUtil.addEventListener(EventsDefine.CONNECT_SUCCESS, _ => Manager.stopReconnect());
    }

    /// <summary>Returns when a heartbeat has found the loss.</summary>
    private void KillServer()
    {
        // Keeps hold of the connection being lost, so the wait below does not depend on what Main
        // returns later.
        var connection = Main;
        Server.Run(Server.Game.Stop);
        Host.Step(5);
        Assert.True(connection.isConnect, "The heartbeat must go on until it has found the loss.");
        Host.RunUntil(() =>
        {
            connection.sendMsg(new BaseCmd(10999999));
            return !connection.isConnect;
        });
    }
}
