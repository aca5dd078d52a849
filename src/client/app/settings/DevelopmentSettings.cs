namespace Jadepath.Client;

/// <summary>What only the editor platform reads.</summary>
public sealed record DevelopmentSettings
{
    /// <summary>The folder from which scripts are read directly. A relative path starts at the settings file.</summary>
    public string ScriptFolder { get; init; } = "lua";
}
