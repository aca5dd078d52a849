using System.Net;
using System.Net.Sockets;

namespace Jadepath.Client;

/// <summary>One TCP connection to a game server. It is polled from the fixed step; nothing here runs on another thread.</summary>
/// <remarks>
/// The protocol neither authenticates the server nor hides the session signature, so frame bodies are never logged.
/// </remarks>
public partial class Connection(string? server, int port, int kind)
{
    public const int MAIN_SOCKET = 1;
    public const int CHAT_SOCKET = 2;
    public const int KUAFU_SOCKET = 3;
    public const int VALIDATION_SOCKET = 4;

    private const int TEXT_CANNOT_CONNECT = 10001;
    private const int TEXT_CONNECTION_LOST = 10003;
    private const int CONNECT_TIMEOUT_MS = 8000;

    private readonly NetworkSettings limits = Deployment.Current.Network;
    private Socket? socket;
    private int _serialNumber;

    /// <summary>The server's numeric address. Host names are resolved by whoever connects.</summary>
    public string server { get; private set; } = server ?? "";

    public int port { get; private set; } = Math.Max(port, 0);

    public int socket_type { get; } = kind;

    public bool isIPv4 => !server.Contains(':');

    public bool isConnect => socket is { Connected: true };

    /// <summary>Takes the serial number of the next frame.</summary>
    public int serialNumber => _serialNumber++;

    private static string? reviewKey => PlayerData.getInstance().phpData.socketKey;

    /// <summary>Keeps whichever of the two is given.</summary>
    public void setServerInfo(string? server, int port)
    {
        this.server = string.IsNullOrEmpty(server) ? this.server : server;
        this.port = port > 0 ? port : this.port;
    }

    /// <summary>
    /// Connects, blocking for up to eight seconds. Success is told by "CONNECT_SUCCESS" and failure by
    /// <see cref="closeConnection"/>; the result is always false.
    /// </summary>
    public bool connect(string? server, int port)
    {
        setServerInfo(server, port);
        if (isConnect)
        {
            return false;
        }

        // A socket that has failed or was closed by the server cannot connect again.
        close();

        // Nor do the frames of the old stream that were never handled belong to the new one.
        bagArray.Clear();
        if (tryConnect())
        {
            _serialNumber = 0;
            MsgUtil.callFunc(EventsDefine.CONNECT_SUCCESS, socket_type);
        }
        else
        {
            // Also ends an attempt that is still pending, or that succeeded just after we stopped waiting.
            socket?.Dispose();
            report(TEXT_CANNOT_CONNECT);
        }

        return false;
    }

    /// <summary>Reports a failure of this connection, in the way of its kind. Despite its name it closes nothing.</summary>
    public void closeConnection(string text)
    {
        // The chat side watches its two connections by itself.
        switch (socket_type)
        {
            case VALIDATION_SOCKET:
                OperateAlert.show(text);
                Windows.close("ActivityIndicatorWindow");
                break;
            case MAIN_SOCKET:
                reportLoss(needReconnect: true);
                break;
        }
    }

    /// <summary>
    /// Closes the socket and forgets the bytes of a frame not yet complete. The frames already cut stay queued: the one
    /// being handled may have closed the connection, and those behind it in the same step still reach the scripts.
    /// </summary>
    public virtual void close()
    {
        forgetStream();
        try
        {
            if (socket is { Connected: true })
            {
                socket.Shutdown(SocketShutdown.Both);
            }
        }
        catch (SocketException)
        {
            // The server was quicker.
        }

        socket?.Dispose();
        socket = null;
    }

    /// <summary>Blocks until the attempt to connect has ended; false when the time runs out first.</summary>
    protected virtual bool completesInTime(Task attempt) => attempt.Wait(CONNECT_TIMEOUT_MS);

    private static void reportLoss(bool needReconnect) =>
        ConnectionManager.getInstace().errorAlert(LanUtil.getValue(TEXT_CONNECTION_LOST), needReconnect);

    private void report(int textId) => closeConnection(LanUtil.getValue(textId));

    private bool tryConnect()
    {
        if (!IPAddress.TryParse(server, out var address) || port > IPEndPoint.MaxPort)
        {
            return false;
        }

        try
        {
            socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            if (isIPv4)
            {
                socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            }

            LinkProbe.watch(socket, limits.KeepAliveSeconds);
            return completesInTime(socket.ConnectAsync(address, port)) && socket.Connected;
        }
        catch (Exception error) when (error.GetBaseException() is SocketException cause)
        {
            Log.Info($"Failed to connect=>{cause.Message}");
            return false;
        }
    }
}
