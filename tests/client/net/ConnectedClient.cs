using System.Collections.Concurrent;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>A client's network layer, connected over loopback to a server that only does what the test tells it to.</summary>
public abstract class ConnectedClient : IDisposable
{
    protected const int Push = 50400001;
    protected const int Ask = 10400011;

    /// <param name="network">Limits in place of the sample's.</param>
    private protected ConnectedClient(string? reviewKey = null, NetworkSettings? network = null)
    {
        Server = new TestServer(options => options with { ReviewKey = reviewKey, AddServices = _ => { } });
        Deployment.Current = Deployment.Current with { Network = network ?? Deployment.Current.Network };
        Server.Run(() => Server.Game.On(Ask, (_, request) => Requests.Enqueue(request)));
        (ServerConfig.single_server, ServerConfig.single_port) = (Server.Game.Address, Server.Game.Port);
        ConfigManager
            .getInstance()
            .setConfig("lang", new LangConfigData { lanDic = { [10001] = "unreachable", [10003] = "lost" } });
        MsgUtil.addEventListener($"{Push}", frame => Bodies.Add(Assert.IsType<ByteCode>(frame).getBody()));
        TimerPump.Start();
        Main.connect(ServerConfig.single_server, ServerConfig.single_port);
        Host.RunUntil(() => Server.Run(() => Server.Game.Peers.Count) == 1);
    }

    protected static Connection Main => ConnectionManager.getInstace().getConnection(Connection.MAIN_SOCKET);

    protected HeadlessHost Host { get; } = new();

    /// <summary>The bodies of the pushes that have reached the event bus.</summary>
    protected List<byte[]> Bodies { get; } = [];

    /// <summary>What the server has received.</summary>
    protected ConcurrentQueue<Request> Requests { get; } = [];

    private protected TestServer Server { get; }

    private protected WindowRequests Windows { get; } = new();

    public void Dispose()
    {
        Main.close();
        Server.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected byte[] Frame(int error, params byte[] body) =>
        Frames.Encode(Push, error, body, Server.Server.Options.ReviewKey);

    /// <summary>Sends the bytes in one piece, and waits until they lie in the client's socket.</summary>
    protected void ServerSends(params IEnumerable<byte[]> pieces)
    {
        byte[] bytes = [.. pieces.SelectMany(piece => piece)];
        var expected = Main.bytesWaiting + bytes.Length;
        Server.Run(() => Server.Game.Peers[^1].SendRaw(bytes));
        Assert.True(SpinWait.SpinUntil(() => Main.bytesWaiting == expected, TimeSpan.FromSeconds(30)));
    }

    protected void Receive(params IEnumerable<byte[]> pieces)
    {
        ServerSends(pieces);
        Host.Step();
    }

    protected void AssertFramesSurviveEverySplit()
    {
        byte[] stream = [.. Frame(0, 1), .. Frame(0, 2, 3, 4)];
        for (var cut = 1; cut < stream.Length; cut++)
        {
            Bodies.Clear();
            Receive(stream[..cut]);
            Assert.Equal(cut < Frame(0, 1).Length ? 0 : 1, Bodies.Count);
            Receive(stream[cut..]);
            Assert.Equal(
                [
                    [1],
                    [2, 3, 4],
                ],
                Bodies
            );
        }
    }

    /// <summary>More frames than one step handles come first, and all of them must still arrive.</summary>
    protected void AssertStreamBreaksAt(byte[] nonsense)
    {
        Receive([.. Enumerable.Repeat(Frame(0, 1), 40), nonsense, Frame(0, 2)]);
        Assert.True(Main.isConnect);

        Host.Step();
        Assert.Equal(Enumerable.Repeat<byte[]>([1], 40), Bodies);
        Assert.False(Main.isConnect);
        Assert.Equal("lost", Assert.Single(Windows.DataOf<TipsData>("TipsWindow")).des);
    }
}
