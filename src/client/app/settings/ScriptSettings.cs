using System.ComponentModel.DataAnnotations;

namespace Jadepath.Client;

/// <summary>What the scripts may take of the device. A script that goes past a limit gets a Lua error, and the game goes on.</summary>
public sealed record ScriptSettings
{
    /// <summary>Seconds of real time that one call from the client into the scripts may run, with all that it calls.</summary>
    [Range(0.1, 3600, ErrorMessage = "must be between {1} and {2}")]
    public double MaxCallSeconds { get; init; } = LuaLimits.DefaultCallSeconds;

    /// <summary>The memory that the Lua state may hold.</summary>
    [Range(16 << 20, (double)(1L << 40), ErrorMessage = "must be between {1} and {2}")]
    public long MaxMemoryBytes { get; init; } = LuaLimits.DefaultMemoryBytes;
}
