using System.ComponentModel.DataAnnotations;

namespace Jadepath.Client;

/// <summary>The fixed pieces from which web API and CDN addresses are put together.</summary>
public sealed record UrlSettings
{
    /// <summary>Begins every web API and CDN address.</summary>
    [Required]
    [AllowedValues("https://", "http://", ErrorMessage = "must be \"https://\" or \"http://\"")]
    public string Prefix { get; init; } = "https://";

    /// <summary>Only ever stripped from a host that was given with it.</summary>
    [Required]
    public string OtherPrefix { get; init; } = "http://";

    /// <summary>The path of the game-side web API.</summary>
    [Required]
    public string WebScript { get; init; } = "/api/game";

    /// <summary>The path of the center web API.</summary>
    [Required]
    public string CenterScript { get; init; } = "/api/center";

    /// <summary>The resource folder, in the package, on disk and on the CDN. The loader relies on its length.</summary>
    [Required]
    [RegularExpression("[A-Za-z0-9_-]{12}", ErrorMessage = "must be exactly 12 letters, digits, \"_\" or \"-\"")]
    public string ResourceFolder { get; init; } = "jadepath_res";
}
