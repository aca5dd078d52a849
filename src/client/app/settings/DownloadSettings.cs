using System.ComponentModel.DataAnnotations;

namespace Jadepath.Client;

/// <summary>What the client accepts from the CDN.</summary>
public sealed record DownloadSettings
{
    /// <summary>Runs scripts that no file list names even when they came over plain http from another machine.</summary>
    public bool AllowPlainHttpScripts { get; init; }

    /// <summary>A zip pack that unpacks to more bytes than this fails to load.</summary>
    [Range(1, 1 << 30, ErrorMessage = "must be between {1} and {2}")]
    public int MaxUnzippedBytes { get; init; } = 128 << 20;
}
