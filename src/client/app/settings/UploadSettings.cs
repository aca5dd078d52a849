namespace Jadepath.Client;

/// <summary>What the client shares with the operator's upload script.</summary>
public sealed record UploadSettings
{
    /// <summary>Goes into the signature of each upload.</summary>
    public string Salt { get; init; } = "";
}
