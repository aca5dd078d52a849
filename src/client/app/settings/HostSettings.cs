using System.ComponentModel.DataAnnotations;

namespace Jadepath.Client;

/// <summary>Where the operator's web servers are, each as "host" or "host:port".</summary>
public sealed record HostSettings
{
    /// <summary>The web API.</summary>
    [Required]
    public string Center { get; init; } = "127.0.0.1:9443";

    /// <summary>The resource CDN.</summary>
    [Required]
    public string Cdn { get; init; } = "127.0.0.1:9443";

    /// <summary>Stands for both servers until the channel configuration has been read.</summary>
    public string LocalTest { get; init; } = "127.0.0.1:8080";

    /// <summary>The validation server, until one has been chosen from the server list.</summary>
    public string Validation { get; init; } = "127.0.0.1";

    /// <summary>The client address that device reports carry.</summary>
    public string ClientAddress { get; init; } = "127.0.0.1";
}
