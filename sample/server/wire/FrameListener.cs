using System.Net;
using System.Net.Sockets;
using Jadepath.Protocol;

namespace Jadepath.Sample.Server;

/// <summary>
/// Accepts the connections of one kind and hands their requests to the services. Its handlers and events run on the
/// server's loop, and its members are to be used there.
/// </summary>
public sealed class FrameListener
{
    private const int Heartbeat = 10999999;

    private readonly Dictionary<int, Action<Peer, Request>> handlers = [];
    private readonly List<Peer> peers = [];
    private readonly ConnectionKind kind;
    private readonly ServerLoop loop;
    private readonly ServerOptions options;
    private TcpListener? listener;

    internal FrameListener(ConnectionKind kind, ServerLoop loop, ServerOptions options)
    {
        this.kind = kind;
        this.loop = loop;
        this.options = options;
        On(Heartbeat, (_, _) => { });
        Start();
    }

    public event Action<Peer>? Connected;

    public event Action<Peer>? Disconnected;

    public string Address => IPAddress.Loopback.ToString();

    /// <summary>A free port, kept across <see cref="Stop"/> and <see cref="Start"/>.</summary>
    public int Port { get; private set; }

    public IReadOnlyList<Peer> Peers => peers;

    /// <summary>Handles the requests of a message class.</summary>
    public void On<T>(Action<Peer, T> handler)
        where T : ProtoMessage =>
        On(
            Frames.IdOf(typeof(T)),
            (peer, request) =>
                handler(
                    peer,
                    ProtobufNet.unSerialize<T>(request.Body)
                        ?? throw new InvalidDataException($"Request {request.Id} cannot be decoded.")
                )
        );

    /// <summary>Handles the requests with an id. Several handlers of one id run in the order of their registration.</summary>
    public void On(int id, Action<Peer, Request> handler) => handlers[id] = handlers.GetValueOrDefault(id) + handler;

    /// <summary>Cuts every connection, but goes on accepting new ones.</summary>
    public void DropAll() => peers.ForEach(peer => peer.Drop());

    /// <summary>Goes down as a crashed server would: connections are cut and new ones refused.</summary>
    public void Stop()
    {
        listener?.Dispose();
        listener = null;
        DropAll();
    }

    public void Start()
    {
        if (listener is null)
        {
            listener = new TcpListener(IPAddress.Loopback, Port);
            listener.Start();
            Port = ((IPEndPoint)listener.LocalEndpoint).Port;
            _ = AcceptAsync(listener);
        }
    }

    private async Task AcceptAsync(TcpListener from)
    {
        try
        {
            while (true)
            {
                _ = ServeAsync(new Peer(await from.AcceptSocketAsync(), options.ReviewKey));
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(Peer peer)
    {
        loop.Post(() => Admit(peer));
        await peer.ServeAsync(request => loop.Post(() => Handle(peer, request)), options.Log);
        loop.Post(() => Forget(peer));
    }

    private void Admit(Peer peer)
    {
        if (listener is null)
        {
            peer.Drop();
            return;
        }

        peers.Add(peer);
        Connected?.Invoke(peer);
    }

    private void Handle(Peer peer, Request request)
    {
        if (!handlers.TryGetValue(request.Id, out var handler))
        {
            options.Log($"{kind}: no service takes request {request.Id}.");
        }
        else if (peer.IsOpen)
        {
            handler(peer, request);
        }
    }

    private void Forget(Peer peer)
    {
        peer.Close();
        if (peers.Remove(peer))
        {
            Disconnected?.Invoke(peer);
        }
    }
}
