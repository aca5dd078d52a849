/*
 * Opens and closes the cross-server link from Lua through `ChatProxy`, against a bare loopback
 * listener. The test listens to the same two events as the proxy and keeps the Lua tables they
 * carry, so that it can check at the end that both were released.
 */
using System.Net;
using System.Net.Sockets;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class ChatLinkTests
{
    [IsolatedFact]
    public void The_scripts_open_and_close_the_cross_server_link_and_their_tables_are_released()
    {
        using var host = new HeadlessHost();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var lua = TestScripts.StartBare("");
        new ChatProxy().init();
        var requests = new List<LuaTable>();
        foreach (var name in new[] { "CONNECT_SOCKET", "CLOSE_ONE_SOCKET" })
        {
            MsgUtil.addEventListener(name, payload => requests.Add(Assert.IsType<LuaTable>(payload)));
        }

        // The listener was started on port 0, so the real port is known only now.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        lua.Run(
            $"MsgUtil.callFunc('CONNECT_SOCKET', {{ type = 3, serverName = '127.0.0.1', port = {port}, session = 's' }})"
        );
        // Checked without a step of the host in between: the link must be up when the event call
        // returns.
        var crossServer = ConnectionManager.getInstace().getConnection(Connection.KUAFU_SOCKET);
        Assert.Equal((true, "s"), (crossServer.isConnect, PlayerData.getInstance().kuafuSession));

        lua.Run("MsgUtil.callFunc('CLOSE_ONE_SOCKET', { type = 3 })");
        listener.Stop();

        Assert.False(PlayerData.getInstance().isKuaFuOpen);
        Assert.Equal(2, requests.Count);
        // Both tables must be dead once their events are over, though the test still holds
        // references to them.
        Assert.All(requests, request => Assert.False(request.IsAlive));
    }
}
