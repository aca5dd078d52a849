using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Proto;

namespace Jadepath.Play.Tests;

/// <summary>The sample's servers in this process, where a test sees what the player's input has led to.</summary>
internal sealed class WatchedServer : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("jadepath-server-").FullName;
    private readonly ConcurrentQueue<string> posts = [];
    private readonly SampleServer server;

    public WatchedServer()
    {
        var options = new ServerOptions
        {
            StateFolder = folder,
            CdnFolder = Repository.PathOf("artifacts/content/cdn"),
            AddServices = AddServices,
        };
        Assert.True(Directory.Exists(options.CdnFolder), "Run sample/build-content first.");
        server = Wait.For(() => SampleServer.StartAsync(options));
    }

    public string SettingsPath => server.SettingsPath;

    public IReadOnlyCollection<Exception> Failures => server.Failures;

    /// <summary>What players have said in the chat.</summary>
    public ConcurrentQueue<string> ChatLines { get; } = [];

    public bool HasSeenLogin => posts.Any(post => post.Contains("CheckSession", StringComparison.Ordinal));

    /// <summary>The role creation asks for a name as it opens.</summary>
    public bool HasSuggestedName { get; private set; }

    public bool HasRole => Ask(() => server.Get<Accounts>().Roles.Count > 0);

    /// <summary>The map on which the role stands, once its client has said that the map is up.</summary>
    public int? ShownMap => Ask(() => Visitors.FirstOrDefault(player => player.Sight.IsOpen)?.Zone.Id);

    private IEnumerable<Player> Visitors => server.Get<World>().Players.Where(player => !player.IsBot);

    /// <summary>Looks at the one real player, on the server's thread.</summary>
    public T FromWorld<T>(Func<Player, T> ask) => Ask(() => ask(Visitors.Single()));

    public void OnWorld(Action<Player> steer) =>
        server.Loop.RunAsync(() => steer(Visitors.Single())).GetAwaiter().GetResult();

    public void Dispose()
    {
        Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }

    private T Ask<T>(Func<T> question) => Wait.For(() => server.Loop.RunAsync(question));

    private void AddServices(SampleServer starting)
    {
        starting.Web.Use(OverhearAsync);
        SampleServices.AddAll(starting);

        // No blow is critical or dodged, and only the loot that is certain drops.
        starting.Get<World>().Dice = () => 0.5;
        starting[ConnectionKind.Game].On<Proto10600105>((_, _) => HasSuggestedName = true);
        starting[ConnectionKind.Chat].On<Proto10200002>((_, line) => ChatLines.Enqueue(line.wcontent));
    }

    private async Task OverhearAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Request.HasFormContentType)
        {
            posts.Enqueue(Cipher.Open((await context.Request.ReadFormAsync())["tokenstr"]) ?? "");
        }

        await next(context);
    }
}
