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

    /// <summary>Takes over the world's clock, which from now on moves with this client's steps.</summary>
    public static void Lead(TestServer server)
    {
        var world = server.Server.Get<World>();
        server.Run(() =>
        {
            world.FollowsRealTime = false;
            server.Game.On(
                Ping,
                (peer, request) =>
                {
                    world.Advance(request.Body.Length > 0 ? Clock.FixedStep : 0);
                    peer.Send(Pong);
                }
            );
        });
        Follow().movesTheWorld = true;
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
            ConnectionManager.getInstace().getConnectionInList(Connection.MAIN_SOCKET)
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
