/*
 * Plays chat and settings as a user would, with keys, clicks and typed text, against the sample's
 * servers running beside the client. `WaitForLogins` watches the server's rooms, `Say` types a
 * line and `WaitForLine` looks for it on the screen, each running the game until its condition
 * holds. A second player lives in a `SecondClient`, which does its part when asked through `Ask`.
 * Sound is checked by numbers: `MixOneSecond` draws samples from the mixer in place of a sound
 * device.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>The chat box and the settings, played through the screen against the sample's servers.</summary>
public sealed class ChatPlayTests
{
    private const int ToneHertz = 440;
    private const float ToneLevel = 0.5f;

    [IsolatedFact]
    public void Two_players_exchange_filtered_text_and_a_voice_that_arrives_as_the_same_tone()
    {
        using var ann = new TestGame();
        ann.EnterWorld(name: "Ann");
        ann.KeepInStep();
        using var bob = new SecondClient(ann, "Bob");
        // Both must be in the room before the first line, or Bob could miss it. He is stepped
        // along so that his login gets on.
        WaitForLogins<ChatService>(ann, 2, bob);

        Say(ann, "你好, 骗子! A scammer says hi");
        // The lambdas for Bob are static and capture nothing; what they need comes in as the
        // argument.
        bob.Ask("Ann: 你好, *! A * says hi", static (game, line) => WaitForLine(game, line));
        bob.Ask("别用外挂, no cheapgold", static (game, text) => Say(game, text));
        WaitForLine(ann, "Bob: 别用*, no *");

        // Clicking the name turns the chat box to a private talk, so the text can be typed without
        // the opening Enter of `Say`.
        ann.ClickLink("Bob");
        ann.Host.Step(2);
        ann.Host.Type("Just for you");
        ann.Host.Tap(Key.Enter);
        bob.Ask("[Private] Ann: Just for you", static (game, line) => WaitForLine(game, line));

        ann.Host.MicrophoneFeed = SoundClip.Decode("tone", ToneFile(seconds: 3));
        // Holding V for two seconds records as long; the feed of three seconds does not run out
        // before the key is let go.
        Input.PostKey(Key.V, down: true);
        ann.Host.Run(2);
        Input.PostKey(Key.V, down: false);
        WaitForLine(ann, "to Bob: play voice (2 s)");

        var heard = bob.Ask("play voice", static (game, link) => ListenTo(game, link));
        // A step from below zero to zero or above comes once in a period, so one second of a 440
        // Hz tone has about 440 of them.
        var risingEdges = heard.Zip(heard.Skip(1)).Count(pair => pair is (< 0, >= 0));
        Assert.InRange(risingEdges, ToneHertz - 1, ToneHertz + 1);
        // The root mean square of a sine is its peak over the square root of 2, here 0.5 / 1.414 =
        // 0.354. It shows that the loudness survived as well as the pitch.
        Assert.Equal(ToneLevel / MathF.Sqrt(2), MathF.Sqrt(heard.Average(sample => sample * sample)), 0.02f);
        ann.AssertNoErrors();
    }

    [IsolatedFact]
    public void Both_links_come_back_after_their_servers_restart()
    {
        using var game = new TestGame();
        game.EnterWorld();
        WaitForLogins<CrossServerService>(game, 1);

        FrameListener[] servers =
        [
            game.Server.Server[ConnectionKind.Chat],
            game.Server.Server[ConnectionKind.CrossServer],
        ];
        game.Server.Run(() => Array.ForEach(servers, server => server.Stop()));
        WaitForLogins<ChatService>(game, 0);
        WaitForLogins<CrossServerService>(game, 0);
        // Both links stay without a server for seven seconds, so coming back takes more than one
        // quick try.
        game.Host.Run(7);
        game.Server.Run(() => Array.ForEach(servers, server => server.Start()));
        WaitForLogins<ChatService>(game, 1);
        WaitForLogins<CrossServerService>(game, 1);

        Say(game, "Back again");
        WaitForLine(game, "[World] Tester: Back again");
        game.ClickText("Realms");
        Say(game, "Here too");
        WaitForLine(game, "Tester: Here too");
        Assert.True(game.IsInWorld);
        // The player is told nothing: neither a tip nor the reconnecting window may be open.
        Assert.False(game.IsOpen<TipsWindow>() || game.IsOpen<ReconnectingWindow>());
    }

    [IsolatedFact]
    public void What_others_say_is_printed_and_never_obeyed()
    {
        // Holds closing and opening tags, a colour, a player link and two kinds of placeholder.
        // Printed as it stands, it must come out letter for letter.
        const string hostile = "[-][/url][FF0000][url=playerClick_1][u]%1 {1}[[-]";
        using var game = new TestGame();
        game.EnterWorld();
        WaitForLogins<ChatService>(game, 1);

        var eve = game.FromServer((World world) => world.Players.First(player => player.IsBot).Role);
        // Line feed, carriage return and null character are each shown as a space, hence the three
        // spaces before "end" below.
        game.OnServer((ChatService chat) => chat.Shout(eve, hostile + "\n\r\0end"));
        game.OnServer((ChatService chat) => chat.Broadcast(2, eve, Detail.Text(hostile)));

        WaitForLine(game, $"[Horn] {eve.Name}: {hostile}   end\n[System] {eve.Name} has defeated the {hostile}!");
        // This text has no "[Horn]" in front and must match as a whole, so it is another one than
        // the line in the chat box.
        game.Host.RunUntil(() => game.Texts.Exists(text => Markup.Strip(text) == $"{eve.Name}: {hostile}   end"));
        game.Host.RunUntil(() => !game.IsOpen("Lua_TickerWindow"));
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void A_setting_is_heard_at_once_and_outlives_the_log_out()
    {
        using var game = new TestGame();
        game.EnterWorld();
        game.Host.RunUntil(() => AudioManager.isPlaying(AudioDefine.BG_PLAYER, "valleybgm"));
        Mixer.HasDevice = true;
        Assert.Contains(MixOneSecond(), sample => sample > 0.02f);

        game.Host.Tap(Key.O);
        game.ClickText("Music");
        // This second is thrown away, as it may still hold the end of the music; only the next
        // must be silent.
        MixOneSecond();
        Assert.Equal(0, MixOneSecond().Max());

        game.ClickText("Log out");
        game.Host.RunUntil(() => !game.IsOpen("Lua_ChatWindow"));
        WaitForLogins<ChatService>(game, 0);
        // Read after the chat window and the login are gone, so the setting did not end with the
        // session.
        Assert.Equal(0, PlayerData.getInstance().getSettingValue(SettingDefine.IS_PLAY_MUSIC));
        game.AssertNoErrors();
    }

    private static byte[] ToneFile(int seconds)
    {
        const int rate = 44_100;
        float[] samples =
        [
            .. Enumerable
                .Range(0, seconds * rate)
                .Select(i => ToneLevel * (float)Math.Sin(Math.Tau * ToneHertz * i / rate)),
        ];
        // One channel at 44100 samples a second; three seconds make 132300 samples.
        return WavFile.Write(samples, 1, rate);
    }

    private static float[] MixOneSecond()
    {
        // `SampleRate` frames are one second. Each call moves the sound on by that much, and only
        // the first of the two channels is returned.
        var output = new Vector2[Mixer.SampleRate];
        Mixer.Mix(output);
        return Array.ConvertAll(output, frame => frame.X);
    }

    private static float[] ListenTo(TestGame game, string link)
    {
        Mixer.HasDevice = true;
        WaitForLine(game, link);
        game.ClickLink(link);
        // The tone must have started before mixing, or silence at the front would spoil the count
        // and the average.
        WaitForLine(game, "playing...");
        return MixOneSecond();
    }

    private static void WaitForLogins<TRoom>(TestGame game, int count, SecondClient? other = null)
        where TRoom : ChatRoom =>
        game.Host.RunUntil(() =>
        {
            // The other client moves only when stepped, so without this its login or logout might
            // never reach the server.
            other?.Step();
            return game.FromServer((TRoom room) => room.Members.Count()) == count;
        });

    private static bool Say(TestGame game, string text)
    {
        // The prompt shows that the box is ready. The first Enter opens it for typing and the
        // second sends.
        game.WaitForText("Press Enter to chat");
        game.Host.Tap(Key.Enter);
        game.Host.Type(text);
        game.Host.Tap(Key.Enter);
        // The result carries no news; it lets the method serve in `Ask`, whose lambdas return a
        // value.
        return true;
    }

    private static bool WaitForLine(TestGame game, string line)
    {
        // Markup is stripped first, so colours and links do not split the line, and it may be part
        // of a longer text. The description names the line waited for.
        game.Host.RunUntil(
            () => game.Texts.Exists(text => Markup.Strip(text).Contains(line, StringComparison.Ordinal)),
            description: line
        );
        return true;
    }
}
