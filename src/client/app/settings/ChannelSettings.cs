using System.ComponentModel.DataAnnotations;

namespace Jadepath.Client;

/// <summary>What the operator has agreed with the distribution channels and with its own web scripts.</summary>
public sealed record ChannelSettings
{
    /// <summary>The names that packages give their channel platform, by its number. Others are called "channel" + number.</summary>
    public IReadOnlyDictionary<int, string> PlatformNames { get; init; } = new Dictionary<int, string>();

    /// <summary>The order routes of platforms 2, 4, 5, 7 and 12. A platform that is not listed uses its name.</summary>
    public IReadOnlyDictionary<int, string> OrderTags { get; init; } = new Dictionary<int, string>();

    /// <summary>The last field of the pay text on platform 1.</summary>
    public string SdkTag { get; init; } = "jadepath";

    /// <summary>The center server's script for reports that are sent as a plain GET.</summary>
    [Required]
    public string ReportScript { get; init; } = "/qzwk/center/api.php";

    public MarketSettings Markets { get; init; } = new();
}
