namespace Jadepath.Client;

/// <summary>How a package recognises its regional edition. With no identifiers it is the default edition.</summary>
public sealed record EditionSettings
{
    /// <summary>Edition 1. Phones look for its first market in the CDN folder and for the others in the host.</summary>
    public EditionIdentifiers Korean { get; init; } = new();

    /// <summary>Edition 2.</summary>
    public EditionIdentifiers TraditionalChinese { get; init; } = new();

    /// <summary>A further mark of edition 2 inside the CDN host.</summary>
    public string TraditionalChineseCdnMarker { get; init; } = "";

    /// <summary>Edition 3, known by its markets alone.</summary>
    public EditionIdentifiers Regional { get; init; } = new();

    /// <summary>Edition 4.</summary>
    public EditionIdentifiers Vietnamese { get; init; } = new();

    /// <summary>The edition with its own role selection and loading report.</summary>
    public EditionIdentifiers Special { get; init; } = new();
}
