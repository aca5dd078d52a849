using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>Another whole client on the same server, with statics of its own.</summary>
internal sealed class SecondClient : IDisposable
{
    private readonly GameLoadContext context = new();
    private readonly IDisposable twin;

    /// <summary>Enters the world beside a game that keeps the server in step.</summary>
    public SecondClient(TestGame first, string name)
    {
        var enter = context.TwinOf(((Func<SampleServer, string, IDisposable>)Enter).Method);
        twin = Assert.IsType<IDisposable>(enter.Invoke(null, [first.Server.Server, name]), exactMatch: false);
    }

    /// <summary>Runs a lambda in the other client. Only types that the two share can go in and out.</summary>
    /// <param name="ask">Must be static.</param>
    public TResult Ask<TArgument, TResult>(TArgument argument, Func<TestGame, TArgument, TResult> ask)
    {
        var method = context.TwinOf(ask.Method);
        var holder = Activator.CreateInstance(
            context.TwinOf(Assert.IsType<Type>(ask.Method.DeclaringType, exactMatch: false))
        );
        return method.Invoke(holder, [twin, argument]) is TResult result
            ? result
            : throw new InvalidOperationException("The other client gave no answer.");
    }

    public void Step() =>
        Ask(
            1,
            static (game, steps) =>
            {
                game.Host.Step(steps);
                return true;
            }
        );

    public void Dispose()
    {
        twin.Dispose();
        context.Dispose();
    }

    private static TestGame Enter(SampleServer server, string name)
    {
        var game = new TestGame(joined: server);
        game.EnterWorld(name: name, account: name);
        Lockstep.Follow();
        return game;
    }
}
