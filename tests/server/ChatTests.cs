/*
 * Checks the chat connections of a server that runs inside a Realm. xUnit makes a new instance for
 * every test, so no test sees the roles, voices or clock of another. A role enters the game first,
 * then Join opens a chat connection for it and logs in with that connection's own session. Line
 * and Login build the requests; Ask gives the code of the answer, 0 for success, and Take reads
 * what the server has pushed.
 */
namespace Jadepath.Sample.Server.Tests;

public sealed class ChatTests : IDisposable
{
    private const int Text = 1;
    private const int Voice = 2;

    private readonly Realm realm = new();

    public void Dispose() => realm.Dispose();

    [Fact]
    public void A_room_takes_only_the_role_of_the_session_or_ticket_and_ignores_strangers()
    {
        var (game, ann) = realm.Enter("Ann");
        using var chat = Join(ann);
        var invitation = game.Take<Proto80400116>().session_info;
        using var thief = realm.Connect("Eve", ConnectionKind.Chat);
        thief.Send(Line("Give me your jade."));
        Assert.Equal(Refusal.BadSession, thief.Ask(Login(ann, thief.Session)));

        using var withSession = realm.Connect("Ann", ConnectionKind.CrossServer);
        using var withTicket = realm.Connect("Ann", ConnectionKind.CrossServer);
        // A cross-server connection is refused with its own session and let in with the one that
        // the game connection received in Proto80400116.
        Assert.Equal(Refusal.BadSession, withSession.Ask(Login(ann, withSession.Session)));
        Assert.Equal(0, withTicket.Ask(Login(ann, invitation.session)));

        Assert.Equal(0, chat.Ask(Line(new string('长', 500))));
        // The 500 characters arrive cut to 100, and the stranger's earlier line is not what the
        // room reads.
        Assert.Equal(new string('长', 100), chat.Take<Proto80200001>().content.Single().content);
    }

    [Fact]
    public void A_private_voice_is_for_its_two_roles_only()
    {
        var (ann, bob, eve) = (realm.Enter("Ann").Player, realm.Enter("Bob").Player, realm.Enter("Eve").Player);
        using WireClient sender = Join(ann),
            addressee = Join(bob),
            other = Join(eve);
        var request = new Proto10200003
        {
            dst_role_id = bob.Id,
            type = Voice,
            voice_len = 9999,
            vcontent = [1, 2, 3],
        };
        Assert.Equal(0, sender.Ask(request));

        var fetch = new Proto10200006 { voice_id = addressee.Take<Proto80200003>().content.Single().voice_id };
        addressee.Send(fetch);
        var voice = addressee.Take<Proto50200006>();
        Assert.Equal([1, 2, 3], voice.content);
        // The claimed length of 9999 comes back as 30.
        Assert.Equal(30, voice.voice_length);
        // An outsider gets the same code as for a voice that is no longer kept.
        Assert.Equal(Refusal.VoiceExpired, other.Ask(fetch));

        request.dst_role_id = 404;
        Assert.Equal(Refusal.NotOnline, sender.Ask(request));
    }

    [Fact]
    public void A_flood_is_slowed_and_the_oldest_voices_make_room()
    {
        using var chat = Join(realm.Enter().Player);
        // ToList sends all 20 lines before the check; a lazy sequence could stop at the first
        // refusal.
        Assert.Contains(Refusal.TalkingTooFast, Enumerable.Range(0, 20).Select(_ => chat.Ask(Line("Hi"))).ToList());

        var voice = new Proto10200002
        {
            channel = ChatChannel.World,
            type = Voice,
            vcontent = new byte[512 << 10],
        };
        for (var i = 0; i < 33; i++)
        {
            // The clock moves before each voice, so that neither the flood above nor the previous
            // voice gets this one refused.
            realm.Advance(1);
            Assert.Equal(0, chat.Ask(voice));
        }

        // Voices are numbered from 1 as they are said. After 33 of 512 KB the first is gone and
        // the second remains, so 32 of them, 16 MB, are kept.
        Assert.Equal(Refusal.VoiceExpired, chat.Ask(new Proto10200006 { voice_id = 1 }));
        Assert.Equal(0, chat.Ask(new Proto10200006 { voice_id = 2 }));
        voice.vcontent = new byte[1 << 20];
        Assert.Equal(Refusal.Silent, chat.Ask(voice));
    }

    private static Proto10200002 Line(string text) =>
        new()
        {
            channel = ChatChannel.World,
            type = Text,
            wcontent = text,
        };

    private static Proto10200001 Login(Player player, string session) =>
        new()
        {
            role_id = player.Id,
            account = player.Role.Account,
            session = session,
        };

    /// <summary>
    /// The login must succeed here, so a later refusal is about chat itself. The caller disposes
    /// the client.
    /// </summary>
    private WireClient Join(Player player)
    {
        var client = realm.Connect(player.Role.Account, ConnectionKind.Chat);
        Assert.Equal(0, client.Ask(Login(player, client.Session)));
        return client;
    }
}
