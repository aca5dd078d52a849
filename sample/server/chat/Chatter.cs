/*
 * Feeds the chat from the "chat" section of the rules. Start subscribes to the events of World and
 * ChatService and sets off Recite, which keeps itself going by scheduling its next turn from each
 * timer. The event handlers check the rules and then broadcast or whisper through ChatService. A
 * list that the rules lack reads as empty, which silences that kind of chatter and nothing else.
 */
namespace Jadepath.Sample.Server;

/// <summary>Keeps the chat alive as world.lua says: the strollers' small talk, tips, and news of the players' deeds.</summary>
public sealed class Chatter
{
    // Rows of the clients' "chuanwen" table.
    private const int LevelNews = 1;
    private const int VictoryNews = 2;
    private const int TreasureNews = 3;

    /// <summary>
    /// The shortest pause before a scripted line, and the delay before a stroller's answer. A
    /// script line without "after" reads as 0 and so waits 2.
    /// </summary>
    private const double TypingTime = 2;

    private readonly World world;
    private readonly ChatService chat;
    private readonly CrossServerService crossServer;
    private readonly TableValue rules;

    private Chatter(SampleServer server)
    {
        (world, chat, crossServer) = (server.Get<World>(), server.Get<ChatService>(), server.Get<CrossServerService>());
        rules = world.Rules["chat"];
    }

    public static void AddTo(SampleServer server) => new Chatter(server).Start();

    private void Start()
    {
        world.LevelGained += TellOfLevel;
        world.MonsterSlain += TellOfVictory;
        world.ItemGained += TellOfTreasure;
        chat.StrollerAddressed += Answer;
        Recite([.. rules["talk"].Items], 0);
    }

    /// <summary>Goes round and round the script, and holds its place while nobody listens.</summary>
    private void Recite(TableValue[] script, int next)
    {
        // An empty script would make the remainder below divide by zero.
        if (script.Length == 0)
        {
            return;
        }

        // The index keeps growing and wraps here: with 3 lines, a next of 4 picks script[1].
        var line = script[next % script.Length];
        world.After(
            Math.Max(line["after"].Number, TypingTime),
            () =>
            {
                // Asked when the timer fires, not when it is set. With nobody in the room the same
                // index is scheduled again, after its full pause.
                var isHeard = chat.Members.Any();
                if (isHeard)
                {
                    Speak(line);
                }

                Recite(script, isHeard ? next + 1 : next);
            }
        );
    }

    private void Speak(TableValue line)
    {
        var text = line["text"].Text;
        // A name that fits no stroller gives null, and the line becomes a system announcement.
        var speaker = world
            .Players.FirstOrDefault(player => player.IsBot && player.Role.Name == line["who"].Text)
            ?.Role;
        if (speaker is null)
        {
            chat.Announce(text);
        }
        else if (line["channel"].Int == ChatChannel.Loudspeaker)
        {
            chat.Shout(speaker, text);
        }
        else
        {
            // Whatever is neither loudspeaker nor cross-server is said in the world room.
            ChatRoom room = line["channel"].Int == ChatChannel.CrossServer ? crossServer : chat;
            room.Say(speaker, text);
        }
    }

    private void Answer(Role player, Role stroller)
    {
        // Shuffling and taking the first gives a random answer. An empty list yields a default
        // TableValue, whose Exists is false, so the stroller stays silent.
        if (rules["answers"].Items.Shuffle().FirstOrDefault() is { Exists: true } answer)
        {
            // The roles swap places: the stroller who was addressed is now the speaker.
            world.After(TypingTime, () => chat.Whisper(stroller, player, answer.Text));
        }
    }

    private bool IsListed(string list, int value) => rules[list].Items.Any(item => item.Int == value);

    private void TellOfLevel(Player player)
    {
        if (IsListed("famous_levels", player.Role.Level))
        {
            chat.Broadcast(LevelNews, player.Role, Detail.Number(player.Role.Level));
        }
    }

    private void TellOfVictory(Player player, Monster monster)
    {
        if (IsListed("famous_monsters", monster.Kind))
        {
            chat.Broadcast(
                VictoryNews,
                player.Role,
                Detail.Text(world.Content.Table("monster")[monster.Kind]["name"].Text)
            );
        }
    }

    private void TellOfTreasure(Player player, int item)
    {
        if (IsListed("famous_items", item))
        {
            chat.Broadcast(TreasureNews, player.Role, Detail.Item(item));
        }
    }
}
