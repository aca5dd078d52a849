using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>
/// Ends each fixed step with a round trip on the game connection. The server has then handled all that the client sent,
/// and the client all that it caused, however busy the machine is and however far the client outruns real time.
/// </summary>
internal sealed class Lockstep : Behaviour
{
    private const int Ping = 10999998;
    public const int Pong = 50999998;

    private bool movesTheWorld;
    private bool isAnswered;
    private int stepsPerTrip = 1;
    private int steps;

    /// <summary>Takes over the world's clock, which from now on moves with this client's steps.</summary>
    /// <param name="stepsPerTrip">More than one speeds a long run up, and gives the connection that much lag.</param>
    public static void Lead(TestServer server, int stepsPerTrip = 1)
    {
        var world = server.Server.Get<World>();
        server.Run(() =>
        {
            world.FollowsRealTime = false;
            server.Game.On(
                Ping,
                (peer, request) =>
                {
                    world.Advance(request.Body.Length > 0 ? Clock.FixedStep * stepsPerTrip : 0);
                    peer.Send(Pong);
                }
            );
        });
        var leader = Follow();
        (leader.movesTheWorld, leader.stepsPerTrip) = (true, stepsPerTrip);
    }

    /// <summary>For a further client of a server that another leads.</summary>
    public static Lockstep Follow()
    {
        var lockstep = new SceneObject(nameof(Lockstep)).Add<Lockstep>();
        MsgUtil.addEventListener(NumberText.of(Pong), _ => lockstep.isAnswered = true);
        return lockstep;
    }

    protected override void OnFixedStep()
    {
        if (
            ++steps % stepsPerTrip != 0
            || ConnectionManager.getInstace().getConnectionInList(Connection.MAIN_SOCKET)
                is not { isConnect: true } connection
        )
        {
            return;
        }

        isAnswered = false;
        connection.sendBytes(Ping, movesTheWorld ? [1] : []);
        Assert.True(SpinWait.SpinUntil(IsOver, TimeSpan.FromSeconds(30)), "The server does not answer.");

        bool IsOver()
        {
            if (connection.isConnect)
            {
                connection.onBagTimer();
            }

            return isAnswered || !connection.isConnect;
        }
    }
}
