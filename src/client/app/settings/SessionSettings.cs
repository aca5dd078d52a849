namespace Jadepath.Client;

/// <summary>What stands in for the player's session until a login has supplied the real values.</summary>
public sealed record SessionSettings
{
    public string Account { get; init; } = "p03";

    /// <summary>The account of a local test on a device that has never logged in.</summary>
    public string LocalTestAccount { get; init; } = "fff";

    public string Signature { get; init; } = "hi";

    public string ServerIdentifier { get; init; } = "test";

    public string Key { get; init; } = "";
}
