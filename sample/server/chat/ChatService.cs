/*
 * Relays private and loudspeaker lines between players and sends the server's own broadcasts, on
 * top of the world channel that ChatRoom provides. The constructor ties two requests to
 * RelayPrivately and RelayLoudly, whose return value becomes the reply code. Both build a
 * ProtoChatInfo, submit it to Accept, and send it out only if that returns 0. The public Shout and
 * Whisper skip Accept, so lines that Chatter puts in the strollers' mouths are neither refused nor
 * charged here.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>The chat server: the world channel, private lines, the loudspeaker and broadcasts.</summary>
public sealed class ChatService : ChatRoom
{
    private const int PrivateReply = 50200003;
    private const int LoudspeakerReply = 50200009;
    private const int LoudspeakerCost = 6;

    private readonly Accounts accounts;

    public ChatService(SampleServer server)
        : base(server, ConnectionKind.Chat, ChatChannel.World)
    {
        // Get throws for a service that is not registered yet, so Accounts has to be added to the
        // server before this one.
        accounts = server.Get<Accounts>();
        // The relay runs while the arguments are evaluated, so a line goes out to its readers
        // before its sender gets the reply code.
        On<Proto10200003>((peer, role, request) => peer.Send(PrivateReply, RelayPrivately(role, request)));
        On<Proto10200009>((peer, role, request) => peer.Send(LoudspeakerReply, RelayLoudly(role, request)));
    }

    /// <summary>A player has said something to one of the server's own: (player, stroller).</summary>
    public event Action<Role, Role>? StrollerAddressed;

    /// <summary>A plain system broadcast.</summary>
    public void Announce(string text) => TellAll(new Proto80200007 { content = text });

    /// <summary>A broadcast about a role, which the clients word from a row of their "chuanwen" table.</summary>
    /// <param name="details">Fill the placeholders from {1} on; {0} is the role.</param>
    public void Broadcast(int template, Role about, params ProtoShoutDetail[] details) =>
        TellAll(
            new Proto80200006
            {
                shout_id = template,
                role_id = about.Id,
                shout_detail_list = [Detail.Role(about), .. details],
            }
        );

    public void Shout(Role speaker, string text) => Shout(LineOf(speaker, ChatChannel.Loudspeaker, text));

    public void Whisper(Role speaker, Role target, string text) => Whisper(PrivateLine(speaker, target, text));

    protected override Role? Identify(Proto10200001 login) =>
        accounts.RoleOf(login.account, login.session, login.role_id);

    /// <summary>
    /// VoiceStore.Fetch takes a target_id of 0 to mean that everyone may listen, so a private line
    /// must carry its target.
    /// </summary>
    private static ProtoChatInfo PrivateLine(Role speaker, Role target, string text)
    {
        var line = LineOf(speaker, ChatChannel.Private, text);
        (line.target_id, line.target_name) = (target.Id, target.Name);
        return line;
    }

    private void Shout(ProtoChatInfo line) => TellAll(new Proto80200002 { content = [line] });

    /// <summary>
    /// Matches both ends of the line, so that the speaker is sent it as well as the target.
    /// </summary>
    private void Whisper(ProtoChatInfo line) =>
        Tell(role => role.Id == line.role_id || role.Id == line.target_id, new Proto80200003 { content = [line] });

    private int RelayPrivately(Role speaker, Proto10200003 request)
    {
        // Strollers are sought among the world's players, everyone else among the members of this
        // room. An id found in neither is refused before Accept sees the line.
        var stroller = World.Players.FirstOrDefault(player => player.IsBot && player.Id == request.dst_role_id)?.Role;
        if ((stroller ?? Members.FirstOrDefault(role => role.Id == request.dst_role_id)) is not { } target)
        {
            return Refusal.NotOnline;
        }

        var line = PrivateLine(speaker, target, request.wcontent);
        var refusal = Accept(line, request.type, request.voice_len, request.vcontent);
        if (refusal == 0)
        {
            Whisper(line);
            // Raised only for a stroller, and only once the line has been accepted and sent;
            // Chatter answers it.
            if (stroller is not null)
            {
                StrollerAddressed?.Invoke(speaker, stroller);
            }
        }

        return refusal;
    }

    private int RelayLoudly(Role speaker, Proto10200009 request)
    {
        var line = LineOf(speaker, ChatChannel.Loudspeaker, request.wcontent);
        var refusal = Accept(line, TextLine, 0, null, LoudspeakerCost);
        if (refusal == 0)
        {
            Shout(line);
        }

        return refusal;
    }
}
