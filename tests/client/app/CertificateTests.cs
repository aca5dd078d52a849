/*
 * Checks that the client gives up on a web API whose certificate it cannot trace to a trusted
 * issuer. A background task plays the server on a loopback port while the test thread loads the
 * first scene and steps the host, and the task's result says what the client sent.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class CertificateTests
{
    private const byte TlsHandshake = 0x16;

    [IsolatedFact]
    public void Under_an_https_prefix_a_web_API_that_nobody_vouches_for_is_told_nothing()
    {
        using var host = new HeadlessHost();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Deployment.Current = new Deployment { Hosts = new() { Center = $"{listener.LocalEndpoint}" } };
        // Accepting and reading block, so they run beside the thread that steps the client.
        var heard = Task.Run(() => Impersonate(listener));

        FirstScene.load();

        host.RunUntil(() => heard.IsCompleted);
        // The first value rules out a client that sent nothing secret only because it never spoke
        // TLS.
        Assert.Equal((true, false), heard.GetAwaiter().GetResult());
    }

    /// <summary>Answers one client with a self-signed certificate for the right address.</summary>
    private static (bool SpokeTls, bool SentRequest) Impersonate(TcpListener listener)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        // Valid from yesterday to tomorrow, so the dates give no ground for refusal.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        using var client = listener.AcceptTcpClient();
        var first = new byte[1];
        // Peeking leaves the byte in the socket, where the handshake still needs it.
        client.Client.Receive(first, SocketFlags.Peek);

        using var stream = new SslStream(client.GetStream());
        try
        {
            stream.AuthenticateAsServer(certificate);
            // A refusal may surface only after the server's side of the handshake is done, as an
            // end of stream here or as an exception below; both count as no request.
            return (first[0] == TlsHandshake, stream.ReadByte() >= 0);
        }
        catch (Exception refusal) when (refusal is AuthenticationException or IOException)
        {
            return (first[0] == TlsHandshake, false);
        }
    }
}
