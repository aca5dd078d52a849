using System.Net.Sockets;

namespace Jadepath.Client;

// From a message to the wire.
public partial class Connection
{
    /// <summary>Sends a numbered message or a <see cref="BaseCmd"/>.</summary>
    public void sendMsg(object msg)
    {
        noticeServerClose();
        if (!isConnect)
        {
            report(TEXT_CANNOT_CONNECT);
        }
        else if (toSocketByteArrayMsg(msg, serialNumber) is { } frame)
        {
            SendToSocket(frame.bytes);
        }
    }

    /// <summary>Sends a body that a script has encoded.</summary>
    public void sendBytes(int id, byte[] body)
    {
        noticeServerClose();
        SendToSocket(OutgoingFrame.build(serialNumber, id, body));
    }

    /// <summary>The plain frame of a message; null, after a report, when it cannot be encoded.</summary>
    public MsgByteStruct? toSocketByteArrayMsg(object msg, int seq)
    {
        try
        {
            var (id, body) = msg is BaseCmd command ? (command.getTypeId(), []) : encode(msg);
            return new MsgByteStruct(OutgoingFrame.build(seq, id, body), id);
        }
        catch (Exception error)
        {
            Log.Error($"{msg.GetType().Name} cannot be sent: {error.Message}");
            report(TEXT_CONNECTION_LOST);
            return null;
        }
    }

    /// <summary>Sends one plain frame, enciphered when review mode is on.</summary>
    public void SendToSocket(byte[]? frame)
    {
        if (frame is not { Length: > 0 } || socket is null)
        {
            return;
        }

        try
        {
            socket.Send(reviewKey is { } key ? OutgoingFrame.encipher(frame, key) : frame);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            report(TEXT_CONNECTION_LOST);
        }
    }

    private static (int id, byte[] body) encode(object msg) =>
        (NumberText.toInt(msg.GetType().Name["Proto".Length..]), ProtobufNet.Serialize((ProtoMessage)msg));

    /// <summary>
    /// A close by the server is looked for when sending, not when receiving: the heartbeat only beats on a connection
    /// that counts as connected, and it is what gets an idle player reconnected. The server's last frames come first,
    /// as they may say why it closed.
    /// </summary>
    private void noticeServerClose()
    {
        if (socket is { Connected: true } && bagArray.Count == 0 && isAtEnd(socket))
        {
            socket.Dispose();
        }
    }

    private static bool isAtEnd(Socket socket) => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
}
