namespace Jadepath.Sample.Server;

/// <summary>How a <see cref="SampleServer"/> is to run.</summary>
public sealed record ServerOptions
{
    /// <summary>Holds whatever outlives a run, and the settings file that leads clients here.</summary>
    public required string StateFolder { get; init; }

    /// <summary>The web root of the CDN; null for no CDN.</summary>
    public string? CdnFolder { get; init; }

    /// <summary>The sample's settings file, into a copy of which the server writes its own address.</summary>
    public string SettingsTemplate { get; init; } = Path.Join(AppContext.BaseDirectory, "sample-settings.json");

    /// <summary>What only the server knows: growth, monsters' strength and loot, and who lives where.</summary>
    public string RulesFile { get; init; } = Path.Join(AppContext.BaseDirectory, "world.lua");

    /// <summary>The port of the web API and the CDN; 0 for any free one. Game ports are always chosen freely.</summary>
    public int WebPort { get; init; }

    /// <summary>Turns review mode on: clients get this key with the package options, and all frames are enciphered.</summary>
    public string? ReviewKey { get; init; }

    /// <summary>The first value of <see cref="Gateway.DirectEntry"/>.</summary>
    public bool DirectEntry { get; init; }

    /// <summary>Registers the services. Tests of the client's network layer put their own in.</summary>
    public Action<SampleServer> AddServices { get; init; } = SampleServices.AddAll;

    public Action<string> Log { get; init; } = _ => { };
}
