namespace Jadepath.Client;

/// <summary>For each feature that only some packages have, the market numbers of those packages.</summary>
public sealed record MarketSettings
{
    /// <summary>The start window waits for a press before it starts the channel login.</summary>
    public IReadOnlyList<int> ManualLogin { get; init; } = [];

    /// <summary>The scripts offer a logout.</summary>
    public IReadOnlyList<int> LogoutButton { get; init; } = [];

    /// <summary>The scripts offer the channel's user centre.</summary>
    public IReadOnlyList<int> UserCenter { get; init; } = [];

    /// <summary>New roles and levels are not reported.</summary>
    public IReadOnlyList<int> NoLevelReports { get; init; } = [];

    /// <summary>A session ends only when the SDK has reported its own logout.</summary>
    public IReadOnlyList<int> LogoutThroughSdk { get; init; } = [];

    /// <summary>The chosen server is reported to the SDK.</summary>
    public IReadOnlyList<int> ServerReports { get; init; } = [];

    /// <summary>The start window shows the publisher's line.</summary>
    public IReadOnlyList<int> PublisherLine { get; init; } = [];

    /// <summary>The start window leaves out the health advice.</summary>
    public IReadOnlyList<int> NoHealthAdvice { get; init; } = [];

    /// <summary>The player must accept the user agreement.</summary>
    public IReadOnlyList<int> Agreement { get; init; } = [];

    /// <summary>The agreement starts out accepted.</summary>
    public IReadOnlyList<int> AgreementTicked { get; init; } = [];

    /// <summary>Changes of fighting power are reported.</summary>
    public IReadOnlyList<int> PowerReports { get; init; } = [];

    /// <summary>The scripts ask for a store rating.</summary>
    public IReadOnlyList<int> StoreRating { get; init; } = [];
}
