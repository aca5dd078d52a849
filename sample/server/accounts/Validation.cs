using Proto;

namespace Jadepath.Sample.Server;

/// <summary>The first server that a client connects to. It checks the session and names the gateway.</summary>
public static class Validation
{
    public static void AddTo(SampleServer server)
    {
        var gateway = server[ConnectionKind.Game];
        server[ConnectionKind.Validation]
            .On<Proto10700101>(
                (peer, request) =>
                {
                    if (server.Get<Accounts>().IsSession(request.account, request.session))
                    {
                        peer.Send(new Proto50700101 { gate_ip = gateway.Address, gate_port = gateway.Port });
                    }
                    else
                    {
                        peer.Send(new Proto50700101(), Refusal.BadSession);
                    }
                }
            );
    }
}
