/*
 * Exchanges binary frames with the server over one loopback socket, blocking the test until an
 * answer comes. Send writes a frame at once; Next reads frames into the inbox until one has the
 * wanted id, so whatever arrives meanwhile waits there for a later call. The other calls that read
 * build on Next. Nothing locks the inbox or the socket, so a client serves one thread at a time.
 */
using System.Net.Sockets;
using Jadepath.Protocol;

namespace Jadepath.Sample.Server.Tests;

/// <summary>Speaks frames and nothing else, so that a test can say what no real client would.</summary>
internal sealed class WireClient(int port, string account, string session) : IDisposable
{
    public const int EnterRequest = 10600103;
    public const int MapLoaded = 10400001;

    private const int NameRequest = 10600105;
    private const int NameReply = 50600105;

    /// <summary>
    /// With the timeout, a reply that never comes ends the read with an exception after 60 seconds
    /// instead of hanging the test run.
    /// </summary>
    private readonly TcpClient socket = new("127.0.0.1", port) { NoDelay = true, ReceiveTimeout = 60_000 };
    private readonly List<(int Id, int Error, byte[] Body)> inbox = [];
    private bool isClosed;

    public string Session { get; set; } = session;

    public static ProtoCoord At(int x, int z) => new() { pixel_x = x, pixel_z = z };

    public void Send(ProtoMessage message) => Send(Frames.IdOf(message.GetType()), ProtobufNet.Serialize(message));

    public void Send(int id, byte[]? body = null)
    {
        // The length counts what follows it: 12 bytes for the other three integers plus the body,
        // so a body of 5 bytes gives 17.
        int[] header = [12 + (body?.Length ?? 0), 0, id, 0];
        socket.GetStream().Write([.. header.SelectMany(BitConverter.GetBytes), .. body ?? []]);
    }

    /// <summary>Sends a request and gives the error code of its reply.</summary>
    public int Ask(ProtoMessage request, int? replyId = null)
    {
        // Request 10600105, for example, is answered by 50600105; a reply outside this pattern
        // needs its id passed in.
        const int requestToReply = 40_000_000;
        Send(request);
        return Next(replyId ?? Frames.IdOf(request.GetType()) + requestToReply).Error;
    }

    public int CreateRole(string name, int career = 1) =>
        Ask(
            new Proto10600102
            {
                account = account,
                session = Session,
                name = name,
                career = career,
            }
        );

    public Proto10600101 Login(long role) =>
        new()
        {
            account = account,
            session = Session,
            role_id = role,
        };

    public int Move(int x, int z, int map = Arena.FirstMap) =>
        Ask(new Proto10400109 { scene_id = map, step_list = [At(x, z)] });

    /// <summary>Waits for the next message of a class.</summary>
    public T Take<T>()
        where T : ProtoMessage => Decode<T>(Next(Frames.IdOf(typeof(T))).Body);

    /// <summary>Every message of a class that the server has sent so far.</summary>
    public List<T> TakeAll<T>()
        where T : ProtoMessage
    {
        Sync();
        var id = Frames.IdOf(typeof(T));
        // The collection expression copies the matches at once, before the next line removes them
        // from the inbox.
        List<T> taken = [.. inbox.Where(frame => frame.Id == id).Select(frame => Decode<T>(frame.Body))];
        inbox.RemoveAll(frame => frame.Id == id);
        return taken;
    }

    public void Clear()
    {
        Sync();
        inbox.Clear();
    }

    /// <summary>The server answers in order, so after one round trip all that it sent before has arrived.</summary>
    public void Sync()
    {
        // Lets Realm.Advance run over a client that a test has already disposed.
        if (!isClosed)
        {
            Send(NameRequest);
            Next(NameReply);
        }
    }

    public void Dispose()
    {
        isClosed = true;
        socket.Dispose();
    }

    private static T Decode<T>(byte[] body)
        where T : ProtoMessage => Assert.IsType<T>(ProtobufNet.unSerialize<T>(body));

    private (int Id, int Error, byte[] Body) Next(int id)
    {
        // Left undisposed, since disposing the reader would close the socket's stream for later
        // calls.
        var reader = new BinaryReader(socket.GetStream());
        // The inbox is searched first, so an unread older frame with this id is returned before a
        // newer one.
        while (!inbox.Exists(frame => frame.Id == id))
        {
            var length = reader.ReadInt32();
            // Replies carry two integers after the length, not three: a length of 13 leaves 13 - 8
            // = 5 bytes of body.
            inbox.Add((reader.ReadInt32(), reader.ReadInt32(), reader.ReadBytes(length - 8)));
        }

        var next = inbox.Find(frame => frame.Id == id);
        inbox.Remove(next);
        return next;
    }
}
