using System.Net;
using System.Net.Sockets;

namespace Jadepath.Client;

/// <summary>Resolves the servers' domains. Each comes with a plain address to fall back on, so failing is no error.</summary>
internal static class HostNames
{
    /// <summary>The first address of a domain, or null. It blocks.</summary>
    public static IPAddress? resolve(string? domain)
    {
        try
        {
            return string.IsNullOrEmpty(domain) ? null : Application.Host.ResolveName(domain).FirstOrDefault();
        }
        catch (Exception failure) when (failure is SocketException or ArgumentException)
        {
            return null;
        }
    }
}
