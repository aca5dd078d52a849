namespace Jadepath.Client;

/// <summary>
/// What belongs to one deployment of the game rather than to the program: hosts, prefixes, identifiers and caps. Each
/// property is a section of the settings file, and a key that the file leaves out keeps its default.
/// </summary>
public sealed record Deployment
{
    /// <summary>The settings in force. The host sets them before the first scene starts.</summary>
    public static Deployment Current { get; set; } = new();

    public HostSettings Hosts { get; init; } = new();

    public UrlSettings Urls { get; init; } = new();

    public NetworkSettings Network { get; init; } = new();

    public DownloadSettings Downloads { get; init; } = new();

    public SessionSettings Session { get; init; } = new();

    public ChannelSettings Channel { get; init; } = new();

    public UploadSettings Uploads { get; init; } = new();

    public EditionSettings Editions { get; init; } = new();

    public ScriptSettings Scripts { get; init; } = new();

    public DevelopmentSettings Development { get; init; } = new();
}
