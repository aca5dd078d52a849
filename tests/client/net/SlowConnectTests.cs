/*
 * Checks what Connection.connect does when an attempt does not complete in time, without waiting
 * for a real timeout. ImpatientConnection overrides completesInTime to run a test's callback on
 * the attempt and then report failure, so the callback decides what state the attempt is in at
 * that moment. AssertConnectFails makes the call and checks the notice, the closed indicator and
 * the absence of a success event.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class SlowConnectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly WindowRequests windows = new();
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<object?> successes = [];

    public SlowConnectTests()
    {
        listener.Start(backlog: 0);
        ConfigManager.getInstance().setConfig("lang", new LangConfigData { lanDic = { [10001] = "unreachable" } });
        MsgUtil.addEventListener(EventsDefine.CONNECT_SUCCESS, successes.Add);
        // Opened beforehand, so that its being closed by the failure can be seen.
        Windows.open("ActivityIndicatorWindow");
    }

    private IPEndPoint Address => (IPEndPoint)listener.LocalEndpoint;

    /// <summary>
    /// SynSent is the state of a TCP connect that has been sent and not yet answered.
    /// </summary>
    private bool IsAttemptPending =>
        IPGlobalProperties
            .GetIPGlobalProperties()
            .GetActiveTcpConnections()
            .Any(connection => connection.State == TcpState.SynSent && connection.RemoteEndPoint.Equals(Address));

    public void Dispose()
    {
        listener.Dispose();
        host.Dispose();
    }

    [IsolatedFact]
    public void A_connect_that_succeeds_just_too_late_is_reported_and_closed()
    {
        // Waiting for the attempt makes it succeed just before it is declared too late.
        AssertConnectFails(beforeTimeRunsOut: attempt => attempt.Wait());

        using var accepted = listener.AcceptSocket();
        accepted.ReceiveTimeout = 10_000;
        // A receive of 0 bytes means that the other end has closed the connection; the timeout
        // turns a connection left open into an exception instead of a hang.
        Assert.Equal(0, accepted.Receive(new byte[1]));
    }

    [IsolatedFact]
    public void A_connect_that_gets_no_answer_is_reported_and_not_left_pending()
    {
        // With its backlog full, the listener ignores whoever comes next.
        using var earlier = new TcpClient(AddressFamily.InterNetwork);
        earlier.Connect(Address);
        // The earlier client must be in the queue before the next attempt starts, or that one
        // could still be answered.
        Assert.True(SpinWait.SpinUntil(listener.Pending, TimeSpan.FromSeconds(10)));

        AssertConnectFails(beforeTimeRunsOut: _ => Assert.True(IsAttemptPending));

        Assert.False(IsAttemptPending);
    }

    private void AssertConnectFails(Action<Task> beforeTimeRunsOut)
    {
        var connection = new ImpatientConnection(beforeTimeRunsOut);
        connection.connect(Address.Address.ToString(), Address.Port);

        Assert.Equal(["unreachable"], windows.Notices);
        Assert.False(windows.IsOpen("ActivityIndicatorWindow"));
        Assert.False(connection.isConnect);
        Assert.Empty(successes);
    }

    private sealed class ImpatientConnection(Action<Task> beforeTimeRunsOut) : Connection("", 0, VALIDATION_SOCKET)
    {
        protected override bool completesInTime(Task attempt)
        {
            beforeTimeRunsOut(attempt);
            return false;
        }
    }
}
