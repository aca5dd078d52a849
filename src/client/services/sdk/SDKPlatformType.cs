namespace Jadepath.Client;

/// <summary>
/// The channel platforms: 0, 1 to 25 and 1000. Those that change more than the shape of an order have a constant here.
/// Their names are the operator's, and come from the settings.
/// </summary>
public static class SDKPlatformType
{
    /// <summary>No channel SDK: the game's own account window, and no payment.</summary>
    public const int nosdk = 0;

    /// <summary>One SDK for many channels: it tells the channel id at run time, and pays without an order.</summary>
    public const int AGGREGATOR = 1;

    /// <summary>The server list is fetched before the server selection opens.</summary>
    public const int PRIOR_SERVER_LIST = 8;

    /// <summary>The back key leaves the game from the login windows too.</summary>
    public const int DIRECT_EXIT = 17;

    /// <summary>The SDK has to approve the chosen server.</summary>
    public const int APPROVES_SERVER = 18;

    /// <summary>A channel SDK that takes no orders.</summary>
    public const int NO_ORDERS = 1000;

    private const int LAST_NUMBERED = 25;

    /// <summary>These SDKs read the fighting power from a twelfth field of the player report.</summary>
    public static bool wantsPowerTwice(int platform) => platform is 9 or 16 or APPROVES_SERVER;

    public static string nameOf(int platform) =>
        platform == nosdk
            ? nameof(nosdk)
            : Deployment.Current.Channel.PlatformNames.GetValueOrDefault(platform, $"channel{platform}");

    /// <summary>The platform of that name in any case, or null.</summary>
    public static int? find(string name) =>
        Enumerable
            .Range(nosdk, LAST_NUMBERED + 1)
            .Append(NO_ORDERS)
            .Where(platform => name.Equals(nameOf(platform), StringComparison.OrdinalIgnoreCase))
            .Cast<int?>()
            .FirstOrDefault();
}
