using System.Globalization;
using System.Net.Sockets;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class ConnectionLimitTests()
    : ConnectedClient(
        network: new NetworkSettings
        {
            MaxWaitingFrames = Cap,
            StalledFrameSeconds = StalledSeconds,
            KeepAliveSeconds = KeepAliveSeconds,
        }
    )
{
    private const int Cap = 50;
    private const int StalledSeconds = 30;
    private const int KeepAliveSeconds = 10;

    // In the system's table of TCP connections (Linux), the timer of an established one that is waiting to probe.
    private const string KeepAliveTimer = "02";
    private const string Established = "01";
    private const int TicksPerSecond = 100;
    private const int LocalColumn = 1;
    private const int RemoteColumn = 2;
    private const int StateColumn = 3;
    private const int TimerColumn = 5;
    private const int IpProtocolTcp = 6;
    private const int TcpUserTimeout = 18;
    private const int UnansweredProbes = 3;

    [IsolatedFact]
    public void A_flood_ends_the_connection_once_the_frames_that_it_holds_are_handled()
    {
        Receive(Enumerable.Range(0, Cap * 2).Select(i => Frame(0, (byte)i)));
        Assert.True(Main.isConnect);

        Host.Step(2);
        Assert.Equal(Enumerable.Range(0, Cap), Bodies.Select(body => (int)body[0]));
        AssertLostOnce();
    }

    [IsolatedFact]
    public void A_frame_that_stops_halfway_ends_the_connection_after_the_frames_before_it()
    {
        Receive(Frame(0, 1), Frame(0, 2, 3)[..^1]);
        Host.AdvanceRealTime(StalledSeconds - 1);
        Host.Step();
        Assert.True(Main.isConnect);

        Host.AdvanceRealTime(2);
        Host.Step();
        Assert.Equal(
            [
                [1],
            ],
            Bodies
        );
        AssertLostOnce();
    }

    [IsolatedFact]
    public void A_quiet_server_and_a_slow_frame_keep_the_connection()
    {
        var slow = Frame(0, 2);
        Receive(Frame(0, 1));
        Host.AdvanceRealTime(StalledSeconds * 10);
        Receive(slow[..5]);

        // The rest lies waiting while a long job holds up the loop: it is the client that was slow, not the server.
        ServerSends(slow[5..]);
        Host.AdvanceRealTime(StalledSeconds * 2);
        Host.Step();
        Host.AdvanceRealTime(StalledSeconds * 10);
        Host.Step();

        Assert.True(Main.isConnect);
        Assert.Equal(
            [
                [1],
                [2],
            ],
            Bodies
        );
    }

    [IsolatedFact]
    public void A_frame_is_lost_only_after_the_stalled_time_passes_with_no_new_byte_of_it()
    {
        const int SecondsApart = 20;
        var slow = Frame(0, 1, 2, 3, 4, 5, 6, 7, 8);
        var stopping = Frame(0, 9, 10);

        // Five pieces over 80 s: far longer than the stalled time, but never that long without a byte.
        Receive(slow[..4]);
        foreach (var piece in slow[4..].Chunk(4))
        {
            Host.Run(SecondsApart);
            Assert.True(Main.isConnect);
            Receive(piece);
        }

        Assert.Equal(
            [
                [1, 2, 3, 4, 5, 6, 7, 8],
            ],
            Bodies
        );

        Receive(stopping[..3]);
        Host.Run(SecondsApart);
        Receive(stopping[3..6]);
        Host.Run(StalledSeconds - 1);
        Assert.True(Main.isConnect);

        Host.Run(2);
        AssertLostOnce();
    }

    [IsolatedFact]
    public void The_system_asks_a_silent_server_whether_it_is_still_there()
    {
        var timer = Assert.Single(ConnectionsTo(Server.Game.Port))[TimerColumn];
        var (kind, ticks) = (timer[..2], int.Parse(timer[3..], NumberStyles.HexNumber, CultureInfo.InvariantCulture));

        Assert.Equal(KeepAliveTimer, kind);
        Assert.InRange(ticks, 0, KeepAliveSeconds * TicksPerSecond);
    }

    [IsolatedFact]
    public void The_system_is_told_to_wait_for_sent_bytes_no_longer_than_a_silent_link_is_probed()
    {
        using var link = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        LinkProbe.watch(link, KeepAliveSeconds);

        // Probes are not sent while sent bytes wait for their answer: the heartbeat's would keep a dead link for a quarter
        // of an hour. The wait is the silence before the first probe, and the probes.
        var unanswered = new byte[sizeof(int)];
        link.GetRawSocketOption(IpProtocolTcp, TcpUserTimeout, unanswered);
        Assert.Equal((KeepAliveSeconds + UnansweredProbes * KeepAliveSeconds) * 1000, BitConverter.ToInt32(unanswered));
    }

    /// <summary>
    /// The client's end of each established connection to the port, from the system's own table. The table is read in
    /// parts while other processes open and close sockets, and may then give one connection twice.
    /// </summary>
    private static IEnumerable<string[]> ConnectionsTo(int port) =>
        File.ReadLines("/proc/net/tcp")
            .Concat(File.ReadLines("/proc/net/tcp6"))
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(columns =>
                columns[StateColumn] == Established
                && columns[RemoteColumn].EndsWith($":{port:X4}", StringComparison.Ordinal)
            )
            .DistinctBy(columns => (columns[LocalColumn], columns[RemoteColumn]));

    private void AssertLostOnce()
    {
        Host.Step(3);
        Assert.False(Main.isConnect);
        Assert.Equal("lost", Assert.Single(Windows.DataOf<TipsData>("TipsWindow")).des);
        Assert.Single(Host.Lines, line => line.StartsWith("Closing the connection", StringComparison.Ordinal));
        Assert.Empty(Host.Errors);
    }
}
