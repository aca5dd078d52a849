using System.Security.Cryptography;
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>
/// The room that several game servers would share. It does not know their sessions: a player's own server hands out the
/// address and a ticket, which opens this room and nothing else.
/// </summary>
public sealed class CrossServerService : ChatRoom
{
    private const int TicketLength = 32;
    private const int Open = 1;

    private readonly Dictionary<long, (Role Role, string Ticket)> invited = [];

    public CrossServerService(SampleServer server)
        : base(server, ConnectionKind.CrossServer, ChatChannel.CrossServer) =>
        server.Get<ChatService>().Joined += Invite;

    protected override Role? Identify(Proto10200001 login) =>
        invited.TryGetValue(login.role_id, out var guest)
        && guest.Ticket == login.session
        && guest.Role.Account == login.account
            ? guest.Role
            : null;

    private void Invite(Role role)
    {
        invited.TryAdd(role.Id, (role, RandomNumberGenerator.GetHexString(TicketLength, lowercase: true)));
        var invitation = new Proto80400116
        {
            chat_ip = Listener.Address,
            chat_port = Listener.Port,
            session_info = new ProtoSession { account = role.Account, session = invited[role.Id].Ticket },
            state = Open,
        };
        World.Players.FirstOrDefault(player => player.Role == role)?.Send(invitation);
    }
}
