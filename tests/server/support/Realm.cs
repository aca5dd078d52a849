/*
 * Starts a sample server over a temporary folder and drives it both from inside, by jobs on the
 * server's loop, and from outside, by sealed HTTP posts and raw sockets. Construction lets the
 * caller alter the options before the start; Enter then chains session lookup, socket, role and
 * map load into a player ready for a test. The list of game clients is shared state: Advance
 * drains it before time moves, and Stop empties it. Clients and worlds obtained before a Restart
 * belong to the stopped server.
 */
using System.Text.Json.Nodes;

namespace Jadepath.Sample.Server.Tests;

/// <summary>A server on the <see cref="Arena"/>, with a clock that only the test moves and dice that always show a half.</summary>
internal sealed class Realm : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("jadepath-realm-").FullName;
    private readonly List<WireClient> clients = [];
    private readonly ServerOptions options;

    public Realm(Func<ServerOptions, ServerOptions>? configure = null)
    {
        options = Arena.WriteTo(folder);
        options = configure?.Invoke(options) ?? options;
        Server = Start();
    }

    public SampleServer Server { get; private set; }

    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false });

    public World World => Server.Get<World>();

    /// <summary>
    /// Task.Run starts the work without the caller's synchronization context, so blocking here
    /// cannot starve a continuation that needs that context.
    /// </summary>
    public static T Wait<T>(Func<Task<T>> start) => Task.Run(start).GetAwaiter().GetResult();

    public T Run<T>(Func<T> job) => Wait(() => Server.Loop.RunAsync(job));

    public void Run(Action job) => Server.Loop.RunAsync(job).GetAwaiter().GetResult();

    /// <summary>Lets time pass, once every request so far has been handled.</summary>
    public void Advance(double seconds)
    {
        // Requests travel by socket while the job below goes straight to the loop, so without
        // these round trips time could pass ahead of a request already sent.
        clients.ForEach(client => client.Sync());
        Run(() => World.Advance(seconds));
    }

    public void Restart()
    {
        Stop();
        Server = Start();
    }

    public JsonNode Post(string json, string path = "/api/game")
    {
        using var form = new FormUrlEncodedContent([new("tokenstr", Cipher.Seal(json))]);
        using var reply = Wait(() => Http.PostAsync($"http://{Server.WebAddress}{path}", form));
        return JsonNode.Parse(Cipher.Open(Wait(reply.Content.ReadAsStringAsync)) ?? "") ?? new JsonObject();
    }

    public JsonNode? ServerEntry(string account) =>
        Post($$"""{ "r": "tobrevin", "func": "CheckSession", "openid": "{{account}}" }""")["server"]?[0];

    public WireClient Connect(string account, ConnectionKind kind = ConnectionKind.Game)
    {
        var client = new WireClient(Server[kind].Port, account, (string?)ServerEntry(account)?["sign"] ?? "");
        // Other kinds of connection are not tracked: Advance does not sync them and Stop does not
        // dispose them, so their caller must.
        if (kind == ConnectionKind.Game)
        {
            clients.Add(client);
        }

        return client;
    }

    /// <summary>A new role in the world, with its map loaded and nothing left to read.</summary>
    public (WireClient Client, Player Player) Enter(string name = "Ann", int x = 1000, int z = 1000)
    {
        var client = Connect(name);
        Assert.Equal(0, client.CreateRole(name));
        client.Send(WireClient.EnterRequest);
        var id = client.Take<Proto80400101>().role_id;
        var player = Run(() => World.Players.Single(player => player.Id == id));
        // Run blocks until the position is set, so the server learns that the map is loaded with
        // the player already in place.
        Run(() => player.Position = new Vector3(x, 0, z));
        client.Send(WireClient.MapLoaded);
        client.Clear();
        return (client, player);
    }

    public Monster Spawn(int kind, int x, int z) => Put(zone => new Monster(zone, kind, new Vector3(x, 0, z)));

    public T Put<T>(Func<Zone, T> create)
        where T : Entity => Run(() => World.Zones[Arena.FirstMap].Add(create(World.Zones[Arena.FirstMap])));

    public void Dispose()
    {
        // The server stops before its folder goes, and failures are checked last, so that those of
        // the shutdown count and a failed assertion skips no cleanup.
        Stop();
        Http.Dispose();
        Directory.Delete(folder, recursive: true);
        Assert.Empty(Server.Failures);
    }

    private SampleServer Start()
    {
        var server = Wait(() => SampleServer.StartAsync(options));
        // Set on each start, so a restarted server keeps the still clock and the fixed dice.
        server.Get<World>().FollowsRealTime = false;
        server.Get<World>().Dice = () => 0.5;
        return server;
    }

    private void Stop()
    {
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        clients.ForEach(client => client.Dispose());
        clients.Clear();
    }
}
