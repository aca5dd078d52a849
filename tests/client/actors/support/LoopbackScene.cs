using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Jadepath.Client.Tests;

/// <summary>
/// The far end of the game connection, worked from the test's own thread so that every step is repeatable.
/// </summary>
internal sealed class LoopbackScene : IDisposable
{
    private readonly List<(int Id, byte[] Body)> requests = [];
    private readonly Socket socket;
    private readonly BinaryReader reader;

    public LoopbackScene()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var connection = ConnectionManager.getInstace().getConnection(Connection.MAIN_SOCKET);
        connection.connect(IPAddress.Loopback.ToString(), ((IPEndPoint)listener.LocalEndpoint).Port);
        socket = listener.AcceptSocket();
        socket.NoDelay = true;
        socket.ReceiveTimeout = 10_000;
        reader = new BinaryReader(new NetworkStream(socket));
    }

    public static int IdOf(Type message) => int.Parse(message.Name["Proto".Length..], CultureInfo.InvariantCulture);

    public void Send(ProtoMessage message) => Send(IdOf(message.GetType()), 0, ProtobufNet.Serialize(message));

    public void Send(int id, int error, byte[] body)
    {
        int[] head = [2 * sizeof(int) + body.Length, id, error];
        socket.Send([.. head.SelectMany(BitConverter.GetBytes), .. body]);
    }

    /// <summary>Takes the requests of a class that have come since they were last taken.</summary>
    public List<T> Take<T>()
        where T : ProtoMessage => [.. Take(IdOf(typeof(T))).Select(ProtobufNet.unSerialize<T>).OfType<T>()];

    public List<byte[]> Take(int id)
    {
        ReadAll();
        var bodies = requests.Where(request => request.Id == id).Select(request => request.Body).ToList();
        requests.RemoveAll(request => request.Id == id);
        return bodies;
    }

    public void Dispose()
    {
        reader.Dispose();
        socket.Dispose();
    }

    // The client's socket may hold small frames back, so read up to a marker that is sent after them all.
    private void ReadAll()
    {
        const int Marker = 10000000;
        ConnectionManager.getInstace().getConnection(Connection.MAIN_SOCKET).sendMsg(new BaseCmd(Marker));
        while (true)
        {
            var frame = reader.ReadBytes(reader.ReadInt32());
            var id = BitConverter.ToInt32(frame, sizeof(int));
            if (id == Marker)
            {
                return;
            }

            requests.Add((id, frame[(3 * sizeof(int))..]));
        }
    }
}
