using System.Net.Sockets;
using System.Security.Cryptography;
using System.Threading.Channels;
using Jadepath.Protocol;

namespace Jadepath.Sample.Server;

/// <summary>One client's connection. Sending only queues, so a slow client never holds up the server's loop.</summary>
public sealed class Peer
{
    private const int MostQueuedFrames = 20_000;

    private readonly Channel<byte[]> outbox = Channel.CreateBounded<byte[]>(MostQueuedFrames);
    private readonly Socket socket;
    private readonly string? reviewKey;

    internal Peer(Socket socket, string? reviewKey)
    {
        this.socket = socket;
        this.reviewKey = reviewKey;
        socket.NoDelay = true;
    }

    /// <summary>False once the server has closed or dropped it; its remaining requests are then ignored.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <param name="error">0, or the negated number of a row of the client's "error" table.</param>
    public void Send(ProtoMessage message, int error = 0) =>
        Send(Frames.IdOf(message.GetType()), error, ProtobufNet.Serialize(message));

    public void Send(int id, int error = 0, ReadOnlySpan<byte> body = default) =>
        SendRaw(Frames.Encode(id, error, body, reviewKey));

    /// <summary>Sends bytes as they are, frame or not.</summary>
    public void SendRaw(byte[] bytes)
    {
        if (IsOpen && !outbox.Writer.TryWrite(bytes))
        {
            // It has stopped reading.
            Drop();
        }
    }

    /// <summary>Closes the connection after what has been sent so far.</summary>
    public void Close()
    {
        IsOpen = false;
        outbox.Writer.TryComplete();
    }

    /// <summary>Cuts the connection without a goodbye, as a crash or a lost network would.</summary>
    public void Drop()
    {
        Close();
        socket.Close(timeout: 0);
    }

    /// <summary>Runs until the connection ends.</summary>
    internal async Task ServeAsync(Action<Request> onRequest, Action<string> log)
    {
        var sending = SendQueuedAsync();
        try
        {
            await using var stream = new NetworkStream(socket);
            while (true)
            {
                onRequest(await Frames.ReadAsync(stream, reviewKey));
            }
        }
        catch (Exception error) when (error is InvalidDataException or CryptographicException)
        {
            log($"Dropping a client: {error.Message}");
        }
        catch (Exception error) when (IsDisconnect(error)) { }
        finally
        {
            outbox.Writer.TryComplete();
            socket.Dispose();
            await sending;
        }
    }

    private static bool IsDisconnect(Exception error) =>
        error is IOException or SocketException or ObjectDisposedException;

    private async Task SendQueuedAsync()
    {
        try
        {
            await foreach (var bytes in outbox.Reader.ReadAllAsync())
            {
                await socket.SendAsync(bytes);
            }

            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception error) when (IsDisconnect(error))
        {
            // The reading side notices too, and reports it.
        }
    }
}
