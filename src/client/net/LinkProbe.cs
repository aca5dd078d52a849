using System.Net.Sockets;

namespace Jadepath.Client;

/// <summary>
/// Makes the system give up a game connection whose link has died without a close, so that the player hears of it
/// instead of standing in a world that has stopped.
/// </summary>
public static class LinkProbe
{
    // Unanswered probes after which the system gives a silent link up.
    private const int PROBES = 3;

    // The system's option for how long sent bytes may stay unacknowledged (Linux); it has no name in .NET.
    private const int IPPROTO_TCP = 6;
    private const int TCP_USER_TIMEOUT = 18;

    /// <summary>
    /// Probes a link that has been silent for the given seconds, and gives it up when neither the probes nor the
    /// bytes sent meanwhile are answered for as long as the probes take.
    /// </summary>
    /// <remarks>
    /// Probes alone are not enough: the heartbeat keeps bytes in flight on a dead link, and while it does the system
    /// sends no probe and retries its sends for a quarter of an hour.
    /// </remarks>
    public static void watch(Socket link, int silentSeconds)
    {
        link.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
        link.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveTime, silentSeconds);
        link.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveInterval, silentSeconds);
        link.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveRetryCount, PROBES);
        if (OperatingSystem.IsLinux())
        {
            link.SetRawSocketOption(
                IPPROTO_TCP,
                TCP_USER_TIMEOUT,
                BitConverter.GetBytes(giveUpMilliseconds(silentSeconds))
            );
        }
    }

    /// <summary>How long a dead link lasts: the silence before the first probe, and every probe unanswered.</summary>
    private static int giveUpMilliseconds(int silentSeconds) => silentSeconds * (1 + PROBES) * 1000;
}
