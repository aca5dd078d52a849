/*
 * Registers the services with a server in an order that their constructors depend on.
 */
namespace Jadepath.Sample.Server;

/// <summary>Everything that the sample's servers do, in one list.</summary>
public static class SampleServices
{
    public static void AddAll(SampleServer server)
    {
        server.Add(new GameContent(server));
        server.Add(new Accounts(server));
        server.Add(new WebApi(server));
        PackageOptions.AddTo(server);
        Uploads.AddTo(server);
        Validation.AddTo(server);
        // Its constructor fetches GameContent and Accounts from the server, so both have to be
        // added before it.
        server.Add(new Gateway(server));
        server.Add(new World(server));
        server.Add(new SceneService(server));
        server.Add(new ChatService(server));
        server.Add(new CrossServerService(server));
        Chatter.AddTo(server);
        // Takes the World itself, so it has to follow the line that adds it.
        Population.AddTo(server.Get<World>());
    }
}
