using System.Diagnostics;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>The sample's servers in this process, on free ports, with the client's settings pointed at them.</summary>
internal sealed class TestServer : IDisposable
{
    private readonly string? folder;

    /// <summary>While the server is down, the port at which its clients will look for it again.</summary>
    private int? vacatedWebPort;

    /// <param name="configure">Changes the options, for instance to serve a CDN or to put in other services.</param>
    public TestServer(Func<ServerOptions, ServerOptions>? configure = null)
    {
        folder = Directory.CreateTempSubdirectory("jadepath-server-").FullName;
        var options = new ServerOptions { StateFolder = folder };
        Server = Wait(() => SampleServer.StartAsync(configure?.Invoke(options) ?? options));
        Deployment.Current = SettingsFile.Load(Server.SettingsPath);
    }

    /// <summary>Joins a server that another client has started, and that it will stop.</summary>
    public TestServer(SampleServer running)
    {
        Server = running;
        Deployment.Current = SettingsFile.Load(Server.SettingsPath);
    }

    public SampleServer Server { get; private set; }

    public FrameListener Game => Server[ConnectionKind.Game];

    /// <summary>Runs something on the server's own thread, and waits for it.</summary>
    public T Run<T>(Func<T> job) => Wait(() => Server.Loop.RunAsync(job));

    public void Run(Action job) => Server.Loop.RunAsync(job).GetAwaiter().GetResult();

    /// <summary>Ends the whole server, with its web API and CDN. No client is told.</summary>
    public void Kill()
    {
        if (vacatedWebPort is null)
        {
            vacatedWebPort = new Uri($"http://{Server.WebAddress}").Port;
            Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }

    /// <summary>Starts a killed server again. It has its web address and its roles, but new game ports and no sessions.</summary>
    public void Restart()
    {
        var options = Server.Options with { WebPort = Assert.NotNull(vacatedWebPort) };
        for (var patience = Stopwatch.StartNew(); vacatedWebPort is not null; )
        {
            try
            {
                Server = Wait(() => SampleServer.StartAsync(options));
                vacatedWebPort = null;
            }
            catch (IOException) when (patience.Elapsed < TimeSpan.FromMinutes(5))
            {
                // Another test has been given the port meanwhile.
                Thread.Sleep(500);
            }
        }
    }

    public void Dispose()
    {
        if (folder is not null)
        {
            Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Off the test's own context, whose few threads may all be blocked right here.
    private static T Wait<T>(Func<Task<T>> start) => Task.Run(start).GetAwaiter().GetResult();
}
