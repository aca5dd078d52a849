using System.ComponentModel.DataAnnotations;

namespace Jadepath.Client;

/// <summary>What the client accepts from the CDN.</summary>
public sealed record DownloadSettings
{
    /// <summary>
    /// Runs scripts that came over plain http from another machine, listed or not, and the copies that the update fetched
    /// from such a CDN. Anyone on the path can then run code on the player's machine: a list that came the same way
    /// vouches for nothing.
    /// </summary>
    public bool AllowPlainHttpScripts { get; init; }

    /// <summary>A zip pack that unpacks to more bytes than this fails to load.</summary>
    [Range(1, 1 << 30, ErrorMessage = "must be between {1} and {2}")]
    public int MaxUnzippedBytes { get; init; } = 128 << 20;

    /// <summary>
    /// What all open bundles, packs and downloads may hold together, with the resources that keep their files, bytes or
    /// entries until they are destroyed and the scripts that wait to be run; a load past it is refused with a log line,
    /// and the game goes on. The default, two gigabytes, is many times the sample's whole content open at once, under a
    /// hundred megabytes, and leaves three quarters of a device of eight gigabytes to the rest of the game.
    /// </summary>
    [Range(64 << 20, (double)(1L << 40), ErrorMessage = "must be between {1} and {2}")]
    public long MaxHeldBytes { get; init; } = MemoryBudget.DefaultLimitBytes;
}
