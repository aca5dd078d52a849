using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

// The server's side of the world, and the pointer on the ground.
internal sealed partial class TestGame
{
    /// <summary>
    /// From now on the world's clock moves only with the client's steps, and each step waits for the server. Blows are
    /// neither critical nor dodged.
    /// </summary>
    public void KeepInStep()
    {
        Lockstep.Lead(Server);
        OnServer((World world) => world.Dice = () => 0.5);
        Host.Step();
    }

    /// <summary>Steers the world through the own role as the server knows it, on the server's thread.</summary>
    public void OnWorld(Action<Player> steer) => Server.Run(() => steer(OwnPlayer()));

    public T FromWorld<T>(Func<Player, T> ask) => Server.Run(() => ask(OwnPlayer()));

    /// <summary>Has the server move the role within its map, and lets the camera catch up.</summary>
    public void PutAt(int x, int z)
    {
        var place = new Vector3(x, 0, z);
        OnWorld(player => player.Transfer(player.Zone, place));
        Host.RunUntil(() => Role.currentPoint.groundDistanceTo(place) < 2);
        Host.Run(1);
    }

    /// <summary>Taps the screen where a point on the ground, or so many map units above it, is drawn.</summary>
    public void TapAt(int x, int z, int above = 0)
    {
        var point = FromWorld(player => player.Zone.Settle(new Vector3(x, 0, z))) + Vector3.UnitY * above;
        var pixel = Assert.IsType<Camera>(Camera.Main).WorldToScreen(point / 100);
        Host.Click(pixel.X, pixel.Y);
    }

    /// <summary>Holds the key that walks ahead until the server has seen the role go two metres from the map's safe place.</summary>
    public void AssertRoleWalks()
    {
        Host.RunUntil(() => FromWorld(player => player.Sight.IsOpen));
        var start = FromWorld(player => player.Zone.SafePlace);
        PutAt((int)start.X, (int)start.Z);
        Input.PostKey(Key.W, down: true);
        Host.RunUntil(() => FromWorld(player => player.Position).groundDistanceTo(start) > 200);
        Input.PostKey(Key.W, down: false);
        Host.Step();
    }

    /// <summary>Collects the requests of a class as they reach the server, each with the world's time.</summary>
    public List<(double Time, T Request)> Overhear<T>()
        where T : ProtoMessage
    {
        List<(double, T)> heard = [];
        OnServer((World world) => Server.Game.On<T>((_, request) => heard.Add((world.Now, request))));
        return heard;
    }

    private Player OwnPlayer() => Server.Server.Get<World>().Players.Single(player => player.Id == GlobalVar.roleId);
}
