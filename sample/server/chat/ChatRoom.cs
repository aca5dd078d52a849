using Jadepath.Protocol;
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>What the chat and the cross-server service share: logins, one public channel, and voices kept by id.</summary>
public abstract class ChatRoom
{
    protected const int TextLine = 1;

    private const int VoiceLine = 2;
    private const int LoginReply = 50200001;
    private const int LineReply = 50200002;
    private const int LongestText = 100;
    private const int LongestVoice = 30;

    /// <summary>A role may say one line a second, and save up this many.</summary>
    private const int LongestBurst = 8;

    private readonly Dictionary<Peer, Role> members = [];
    private readonly Dictionary<long, double> spokenUntil = [];
    private readonly VoiceStore voices = new();
    private readonly int channel;

    protected ChatRoom(SampleServer server, ConnectionKind kind, int channel)
    {
        (Listener, World, this.channel) = (server[kind], server.Get<World>(), channel);
        Listener.Disconnected += peer => members.Remove(peer);
        Listener.On<Proto10200001>(LogIn);
        On<Proto10200002>((peer, role, request) => peer.Send(LineReply, Relay(role, request)));
        On<Proto10200006>(SendVoice);
    }

    /// <summary>A role has logged in, perhaps again after a lost connection.</summary>
    public event Action<Role>? Joined;

    public IEnumerable<Role> Members => members.Values;

    protected FrameListener Listener { get; }

    protected World World { get; }

    /// <summary>Says something in the public channel for a role that has no connection.</summary>
    public void Say(Role speaker, string text) =>
        TellAll(new Proto80200001 { content = [LineOf(speaker, channel, text)] });

    protected static ProtoChatInfo LineOf(Role speaker, int channel, string text) =>
        new()
        {
            channel = channel,
            type = TextLine,
            role_id = speaker.Id,
            name = speaker.Name,
            sex = speaker.Sex,
            career = speaker.Career,
            level = speaker.Level,
            time = (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
            content = string.Concat(text.EnumerateRunes().Take(LongestText)),
        };

    /// <summary>The role whose login this is; null refuses it.</summary>
    protected abstract Role? Identify(Proto10200001 login);

    /// <summary>What a connection asks before it has logged in is ignored.</summary>
    protected void On<T>(Action<Peer, Role, T> handler)
        where T : ProtoMessage =>
        Listener.On<T>(
            (peer, request) =>
            {
                if (members.TryGetValue(peer, out var role))
                {
                    handler(peer, role, request);
                }
            }
        );

    protected void TellAll(ProtoMessage push) => Tell(_ => true, push);

    protected void Tell(Func<Role, bool> isMeant, ProtoMessage push)
    {
        foreach (var (peer, _) in members.Where(member => isMeant(member.Value)))
        {
            peer.Send(push);
        }
    }

    /// <summary>Checks a player's line and keeps its voice. 0 when it may be passed on, else a <see cref="Refusal"/>.</summary>
    /// <param name="cost">The seconds of its sender's allowance that the line uses up.</param>
    protected int Accept(ProtoChatInfo line, int type, int seconds, byte[]? voice, int cost = 1)
    {
        var isWellFormed = type switch
        {
            TextLine => !string.IsNullOrWhiteSpace(line.content),
            VoiceLine => voice?.Length is > 0 and <= VoiceStore.LargestPayload,
            _ => false,
        };
        if (!isWellFormed)
        {
            return Refusal.Silent;
        }

        var until = Math.Max(spokenUntil.GetValueOrDefault(line.role_id, double.MinValue), World.Now) + cost;
        if (until > World.Now + LongestBurst)
        {
            return Refusal.TalkingTooFast;
        }

        spokenUntil[line.role_id] = until;
        if (type == VoiceLine && voice is not null)
        {
            (line.type, line.voice_len) = (VoiceLine, Math.Clamp(seconds, 1, LongestVoice));
            voices.Keep(line, voice);
        }

        return 0;
    }

    private void LogIn(Peer peer, Proto10200001 login)
    {
        if (Identify(login) is not { } role)
        {
            members.Remove(peer);
            peer.Send(LoginReply, Refusal.BadSession);
            peer.Close();
            return;
        }

        members[peer] = role;
        peer.Send(LoginReply);
        Joined?.Invoke(role);
    }

    private int Relay(Role speaker, Proto10200002 request)
    {
        var line = LineOf(speaker, channel, request.wcontent);
        var refusal =
            request.channel == channel
                ? Accept(line, request.type, request.voice_len, request.vcontent)
                : Refusal.Silent;
        if (refusal == 0)
        {
            TellAll(new Proto80200001 { content = [line] });
        }

        return refusal;
    }

    private void SendVoice(Peer peer, Role listener, Proto10200006 request)
    {
        var voice = voices.Fetch(request.voice_id, listener);
        peer.Send(voice ?? new Proto50200006(), voice is null ? Refusal.VoiceExpired : 0);
    }
}
