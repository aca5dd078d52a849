using System.Text.RegularExpressions;

namespace Jadepath.Packer;

/// <summary>The content of pack.json.</summary>
internal sealed record PackSettings
{
    public const string FileName = "pack.json";

    /// <summary>The folder that holds the resources; the game's settings name the same.</summary>
    public required string ResourceFolder
    {
        get;
        init =>
            field = Regex.IsMatch(value, @"\A[A-Za-z0-9_-]{12}\z")
                ? value
                : throw new SourceException(
                    FileName,
                    "resourceFolder must be exactly 12 letters, digits, \"_\" or \"-\""
                );
    }

    /// <summary>The resource version of the CDN tree.</summary>
    public long Version { get; init; } = 1;

    /// <summary>The resource version that the package claims. Below the CDN's, a first start fetches the required files.</summary>
    public long? PackageVersion { get; init; }

    /// <summary>The version of the app. An Apple client older than the CDN's is sent to the store.</summary>
    public long CodeVersion { get; init; } = 1;

    /// <summary>Patterns of the resource names that ship inside the phone packages.</summary>
    public string[] Packaged { get; init; } = [];

    /// <summary>Patterns of the resource names that a phone must have before play.</summary>
    public string[] Required { get; init; } = [];

    /// <summary>Files kept elsewhere, by their place in the source tree. Paths are relative to pack.json.</summary>
    public Dictionary<string, string> Include { get; init; } = [];
}
