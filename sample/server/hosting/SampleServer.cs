using System.Collections.Concurrent;
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.FileProviders;

namespace Jadepath.Sample.Server;

/// <summary>
/// Stands in for all of an operator's servers, on loopback: one web host for the API and the CDN, and one listener for
/// each kind of game connection. Services hook into those, and all of their code runs on <see cref="Loop"/>.
/// </summary>
public sealed class SampleServer : IAsyncDisposable
{
    private readonly Dictionary<ConnectionKind, FrameListener> listeners;
    private readonly ConcurrentQueue<Exception> failures = [];
    private readonly Dictionary<Type, object> services = [];

    private SampleServer(ServerOptions options)
    {
        Options = options;
        Settings =
            JsonNode.Parse(File.ReadAllText(options.SettingsTemplate)) as JsonObject
            ?? throw new InvalidDataException($"{options.SettingsTemplate} is not a JSON object.");
        Loop = new ServerLoop(Fail);
        listeners = Enum.GetValues<ConnectionKind>()
            .ToDictionary(kind => kind, kind => new FrameListener(kind, Loop, options));
        Web = CreateWebHost(options);
        Center = new CenterApi(Loop);
        Web.MapPost(Setting("urls", "centerScript"), Center.AnswerAsync);
        Web.MapPost(Setting("urls", "webScript"), Center.AnswerAsync);
    }

    public ServerOptions Options { get; }

    public ServerLoop Loop { get; }

    /// <summary>The enveloped requests of the web API.</summary>
    public CenterApi Center { get; }

    /// <summary>For plain web routes. Their handlers run on the thread pool: go through <see cref="Loop"/>.</summary>
    public WebApplication Web { get; }

    /// <summary>"127.0.0.1:port" of the web host, once it has started.</summary>
    public string WebAddress => new Uri(Web.Urls.Single()).Authority;

    /// <summary>The settings that clients of this server use.</summary>
    public JsonObject Settings { get; }

    /// <summary>The file with <see cref="Settings"/>. It exists only while the server is ready for clients.</summary>
    public string SettingsPath => Path.Join(Options.StateFolder, "settings.json");

    /// <summary>What the services have thrown so far.</summary>
    public IReadOnlyCollection<Exception> Failures => failures;

    public FrameListener this[ConnectionKind kind] => listeners[kind];

    public static async Task<SampleServer> StartAsync(ServerOptions options)
    {
        Directory.CreateDirectory(options.StateFolder);
        var server = new SampleServer(options);
        try
        {
            await server.Loop.RunAsync(() => options.AddServices(server));
            await server.Web.StartAsync();
            server.PublishSettings();
            return server;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>Lets other services, and tests, find a service by its class.</summary>
    public void Add(object service) => services.Add(service.GetType(), service);

    public T Get<T>() => (T)services[typeof(T)];

    /// <summary>A text of the settings file, such as a salt that the server shares with its clients.</summary>
    public string Setting(string section, string key) =>
        Settings[section]?[key]?.GetValue<string>()
        ?? throw new InvalidDataException($"{Options.SettingsTemplate} lacks \"{section}.{key}\".");

    public async ValueTask DisposeAsync()
    {
        File.Delete(SettingsPath);
        await Web.DisposeAsync();
        foreach (var listener in listeners.Values)
        {
            await Loop.RunAsync(listener.Stop);
        }

        Loop.Dispose();
    }

    private static WebApplication CreateWebHost(ServerOptions options)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(web => web.Listen(IPAddress.Loopback, options.WebPort));
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        var web = builder.Build();
        if (options.CdnFolder is { } folder)
        {
            web.UseStaticFiles(
                new StaticFileOptions
                {
                    FileProvider = new PhysicalFileProvider(Path.GetFullPath(folder)),
                    ServeUnknownFileTypes = true,
                    DefaultContentType = "application/octet-stream",
                }
            );
        }

        return web;
    }

    private void PublishSettings()
    {
        Settings["hosts"]?["center"] = WebAddress;
        Settings["hosts"]?["cdn"] = WebAddress;

        // The copy lies elsewhere, so a path relative to the template would go astray.
        var scripts = Path.Combine(
            Path.GetDirectoryName(Options.SettingsTemplate) ?? "",
            Setting("development", "scriptFolder")
        );
        Settings["development"]?["scriptFolder"] = Path.GetFullPath(scripts);
        WholeFile.Write(SettingsPath, Settings.ToString());
    }

    private void Fail(Exception failure)
    {
        failures.Enqueue(failure);
        Options.Log(failure.ToString());
    }

    /// <summary>Leaves the process's signals to whoever started the server, which may be a test run.</summary>
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
