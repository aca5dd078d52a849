namespace Jadepath.Client;

/// <summary>The marks of one regional edition.</summary>
public sealed record EditionIdentifiers
{
    /// <summary>Market identifiers, looked for inside the CDN host.</summary>
    public IReadOnlyList<string> Markets { get; init; } = [];

    /// <summary>Channel names, compared whole.</summary>
    public IReadOnlyList<string> Channels { get; init; } = [];
}
