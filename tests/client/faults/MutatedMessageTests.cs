using System.Collections;
using System.Reflection;
using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>A client in the world is sent damaged messages of every id that it listens to, and stays playable.</summary>
public sealed class MutatedMessageTests : IDisposable
{
    private const int FramesPerStep = 100;

    /// <summary>Even in good form, these take the player off the map or out of the session.</summary>
    private static readonly int[] Uprooting =
    [
        50400110,
        80400101,
        50600101,
        50600102,
        50600103,
        50600107,
        50700101,
        50999999,
    ];

    private readonly TestGame game = new();
    private readonly MessageMutator mutator = new(seed: 20240601);
    private readonly List<string> thrown = [];

    public MutatedMessageTests()
    {
        game.Host.ResolveName = _ => [];
        game.EnterWorld();
        game.KeepInStep();
        game.Host.Run(1);
    }

    public void Dispose() => game.Dispose();

    [IsolatedFact]
    public void After_a_hundred_thousand_about_the_world_the_role_walks_on()
    {
        var ids = HandledIds().Except(Uprooting).ToList();
        Assert.Contains(80400201, ids);

        Send(80_000, ids);
        game.Host.Run(5);
        game.AssertRoleWalks();

        // These may well stun, slow or kill the role, which only the server can undo: it does with a new entry.
        mutator.Cast.AddRange(Enumerable.Repeat(GlobalVar.roleId, 4));
        Send(20_000, ids);
        game.Server.Run(game.Server.Game.DropAll);
        game.Host.RunUntil(() => GlobalVar.reconnect == 1);
        game.WaitForWorld();
        game.AssertRoleWalks();
        AssertNothingThrown();
    }

    [IsolatedFact]
    public void After_those_about_the_session_a_new_login_leads_back_into_the_world()
    {
        mutator.Cast.Add(GlobalVar.roleId);
        foreach (var id in Uprooting)
        {
            Assert.Contains(id, HandledIds());
            for (var burst = 0; burst < 20; burst++)
            {
                Send(10, [id]);
            }

            LuaUtil.relogin();
            game.LogIn();
            game.EnterServer();
            game.WaitForWorld();
            game.AssertRoleWalks();
        }

        AssertNothingThrown();
    }

    /// <summary>Read from the bus, so that a new handler is covered from its first day.</summary>
    private static List<int> HandledIds()
    {
        var listeners = typeof(MsgUtil)
            .GetField("msg_function", BindingFlags.NonPublic | BindingFlags.Static)
            ?.GetValue(null);
        var events = Assert.IsAssignableFrom<IDictionary>(listeners).Keys.Cast<string>();
        return
        [
            .. events
                .Where(name => name.All(char.IsAsciiDigit))
                .Select(int.Parse)
                .Where(id => id != Lockstep.Pong)
                .Order(),
        ];
    }

    /// <summary>Hands frames over as the pump does. A socket would carry no more than 4 KB of them in a step.</summary>
    private void Send(int count, List<int> ids)
    {
        for (var sent = 1; sent <= count; sent++)
        {
            var frame = mutator.Frame(mutator.Pick(ids));
            if (
                Record.Exception(() =>
                    ConnectionManager.getInstace().getConnection(Connection.MAIN_SOCKET).handler(frame)
                ) is
                { } failure
            )
            {
                thrown.Add(failure.ToString());
            }

            if (sent % FramesPerStep == 0 || sent == count)
            {
                game.Host.Step();
            }
        }
    }

    /// <summary>The log is not looked at: it rightly tells of skills and models that do not exist.</summary>
    private void AssertNothingThrown() => Assert.True(thrown.Count == 0, string.Join('\n', thrown.Distinct().Take(3)));
}
