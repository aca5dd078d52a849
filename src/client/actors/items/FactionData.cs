namespace Jadepath.Client;

/// <summary>A faction as a list shows it.</summary>
public sealed class FactionData
{
    public string? name { get; set; }

    public bool hasFaction { get; set; }

    public int index { get; set; }
}
