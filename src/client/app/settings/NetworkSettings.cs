using System.ComponentModel.DataAnnotations;

namespace Jadepath.Client;

/// <summary>Limits on what the game servers may send.</summary>
public sealed record NetworkSettings
{
    /// <summary>A frame that announces more bytes than this ends its connection.</summary>
    [Range(1024, 1 << 28, ErrorMessage = "must be between {1} and {2}")]
    public int MaxFrameBytes { get; init; } = 4 << 20;
}
