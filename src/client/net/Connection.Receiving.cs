using System.Net.Sockets;

namespace Jadepath.Client;

// From the wire to the scripts and the event bus.
public partial class Connection
{
    /// <summary>The most frames handled in one step, so that a burst is spread out instead of stalling the game.</summary>
    public const int bagMax = 30;

    private const int RECEIVE_SIZE = 4096;

    private static readonly MsgPacket mp = new();

    private readonly ByteArrayBuffer buffer = new(Deployment.Current.Network.MaxFrameBytes);
    private readonly Queue<byte[]> bagArray = [];
    private readonly byte[] bytes = new byte[RECEIVE_SIZE];
    private readonly byte[] head = new byte[ByteCode.HEAD_SIZE];

    // Why the server is no longer listened to, when a limit of ours rather than the cutter has said so.
    private string? overLimit;

    // The real time at which the last byte of the frame that is not complete yet was taken.
    private float? lastByteOfFrameAt;

    /// <summary>Why the stream is to end once the frames before the trouble have been handled, or null.</summary>
    private string? fault => buffer.fault ?? overLimit;

    /// <summary>What has arrived but has not been taken from the socket yet.</summary>
    public int bytesWaiting => socket is { Connected: true } ? socket.Available : 0;

    /// <summary>One step of the pump: a receive, then the oldest frames.</summary>
    public virtual void onBagTimer()
    {
        ReceiveSorket();
        watchIncompleteFrame();
        for (var i = 0; i < bagMax && bagArray.TryDequeue(out var frame); i++)
        {
            handler(frame);
        }

        if (fault is { } reason && bagArray.Count == 0)
        {
            Log.Warning($"Closing the connection to {server}:{port}: {reason}.");
            close();
            report(TEXT_CONNECTION_LOST);
        }
    }

    /// <summary>Takes what is waiting on the socket, without blocking, and queues the frames that it completes.</summary>
    public void ReceiveSorket()
    {
        if (socket is not { Connected: true })
        {
            report(socket is null ? TEXT_CANNOT_CONNECT : TEXT_CONNECTION_LOST);
            return;
        }

        try
        {
            if (bytesWaiting > 0)
            {
                receive(socket);
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            report(TEXT_CANNOT_CONNECT);
        }
    }

    /// <summary>Hands a frame to the scripts and then, unless one of them claims it, to the event bus.</summary>
    public void handler(byte[]? frame)
    {
        if (decodeSocketByteArray(frame) is not { } received)
        {
            return;
        }

        var id = received.getTypeId();
        var errno = announceError(id, received.getErrorCode());
        if (!offerToScripts(id, errno, received.getBody()))
        {
            MsgUtil.callFunc(StringCache.getInstance().getNumStr(id), received);
        }
    }

    /// <summary>Null for a frame too short to have a head.</summary>
    public ByteCode? decodeSocketByteArray(byte[]? frame)
    {
        if (frame is not { Length: >= ByteCode.HEAD_SIZE })
        {
            return null;
        }

        var received = new ByteCode();
        frame.AsSpan(0, ByteCode.HEAD_SIZE).CopyTo(head);
        received.setHead(head);
        if (frame.Length > ByteCode.HEAD_SIZE)
        {
            received.setBody(frame[ByteCode.HEAD_SIZE..]);
        }

        return received;
    }

    /// <summary>Tells the player of an error, and returns the code as the scripts get it.</summary>
    private static int announceError(int id, int code)
    {
        if (code >= 0 || ConfigManager.getInstance().getConfig("error") is not ErrorCodeConfigData table)
        {
            return code;
        }

        var error = -code;
        if (ServerErrors.noticeOf(error, id, table) is { } notice)
        {
            OperateAlert.show(notice);
        }

        if (ServerErrors.endsSession(error))
        {
            reportLoss(needReconnect: false);
        }

        return error;
    }

    /// <summary>True when a handler has claimed the frame.</summary>
    private static bool offerToScripts(int id, int errno, byte[] body)
    {
        if (LuaUtil.getLusMsgOperate(id) is not { } handlers)
        {
            return false;
        }

        (mp.id, mp.errno, mp.data) = (id, errno, body);
        var claimed = false;

        // By index: a handler may register or remove others.
        for (var i = 0; i < handlers.Count; i++)
        {
            var claims = handlers[i].disCs;
            claimed |= handlers[i].call(mp) && claims;
        }

        return claimed;
    }

    private void receive(Socket from)
    {
        var count = from.Receive(bytes);
        if (count == 0)
        {
            from.Dispose();
            return;
        }

        // Nothing behind the trouble is handled.
        if (fault is not null)
        {
            return;
        }

        buffer.pushByteArray(bytes.AsSpan(0, count));
        foreach (var frame in buffer.split(reviewKey) ?? [])
        {
            queue(frame);
        }

        timeIncompleteFrame();
    }

    /// <summary>Holds a frame for a later step, unless a flood has filled the queue.</summary>
    private void queue(byte[] frame)
    {
        if (bagArray.Count < limits.MaxWaitingFrames)
        {
            bagArray.Enqueue(frame);
        }
        else
        {
            overLimit ??= $"{limits.MaxWaitingFrames} frames were waiting already";
        }
    }

    /// <summary>
    /// Starts the clock again with every byte taken while a frame is incomplete, and stops it when none is. A large frame
    /// from a slow sender takes longer than the stalled time, and is not cut while its bytes keep coming.
    /// </summary>
    private void timeIncompleteFrame() => lastByteOfFrameAt = buffer.waiting == 0 ? null : Clock.RealTime;

    /// <summary>
    /// A frame that has stopped arriving means a server that has stopped. While its rest is waiting on the socket it is
    /// the client that is behind, however long a step took.
    /// </summary>
    private void watchIncompleteFrame()
    {
        if (lastByteOfFrameAt is { } since && bytesWaiting == 0 && Clock.RealTime - since > limits.StalledFrameSeconds)
        {
            overLimit ??= $"no new byte of a frame has come for more than {limits.StalledFrameSeconds} s";
        }
    }

    private void forgetStream()
    {
        buffer.clear();
        overLimit = null;
        lastByteOfFrameAt = null;
    }
}
