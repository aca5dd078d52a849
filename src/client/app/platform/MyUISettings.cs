namespace Jadepath.Client;

/// <summary>What all controls share.</summary>
public static class MyUISettings
{
    /// <summary>The font of every label; null until start-up has loaded it.</summary>
    public static Font? defaultFont { get; set; }
}
