using System.Globalization;

namespace Jadepath.Client;

/// <summary>The channel that this package was built for, and the login query that goes with it.</summary>
[ScriptVisible]
public static class SDKPlatform
{
    private static bool isInit;

    /// <summary>The channel platform; 0 for a package without a channel SDK.</summary>
    public static int CUR_PLATFORM
    {
        get => SceneData.CUR_PLATFORM;
        set => SceneData.CUR_PLATFORM = value;
    }

    /// <summary>The id by which the server addresses and the CDN know this package.</summary>
    public static string? ChannelID
    {
        get => SceneData._channelID;
        set => SceneData._channelID = value;
    }

    /// <summary>The package carries every resource.</summary>
    public static bool IsPackageAll
    {
        get => SceneData.isPackageAll;
        set => SceneData.isPackageAll = value;
    }

    /// <summary>Creates the bridge and applies the package's configuration text. Only the first call counts.</summary>
    public static void Init()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        SDKInterface.Create();
        Log.Info("SDKInterface.Create");
        if (string.IsNullOrWhiteSpace(SDKInterface.SdkConfig))
        {
            return;
        }

        if (!applyConfig(SDKInterface.configFields()))
        {
            Log.Error($"The package's channel configuration is malformed: {SDKInterface.SdkConfig}");
            return;
        }

        ChannelID = NumberText.of(ServerConfig.market);
        if (CUR_PLATFORM == SDKPlatformType.AGGREGATOR)
        {
            SDKInterface.GetChannelID();
        }
    }

    /// <summary>Sets the login query from the SDK's login text, or from the typed account. False when a value holds '&amp;'.</summary>
    public static bool analytical(string? info)
    {
        var login = CUR_PLATFORM == SDKPlatformType.nosdk ? ownLogin() : info ?? "";
        var suffix = WebApi.query([
            .. SDKInfo.imeiField,
            ("package", ServerConfig.market),
            ("v", Version.SHOW_VERSION),
        ]);
        if (login is null || suffix is null)
        {
            return false;
        }

        ServerConfig.serverURL = $"{login}&{suffix}";

        // The values are tokens and signatures.
        Log.Info(
            "Login------"
                + string.Join(
                    '&',
                    ServerConfig
                        .serverURL.Split('&')
                        .Where(pair => pair.Contains('='))
                        .Select(pair => pair.Split('=')[0])
                )
        );
        return true;
    }

    /// <summary>The package's name: its platform and market.</summary>
    public static string? GetPackageName()
    {
        var market = ServerConfig.market == 0 ? "" : "_" + NumberText.of(ServerConfig.market);
        var name =
            CUR_PLATFORM == SDKPlatformType.AGGREGATOR ? ChannelID : SDKPlatformType.nameOf(CUR_PLATFORM) + market;
        Log.Info(" packageName=== " + name);
        return name;
    }

    private static string? ownLogin() =>
        WebApi.query(
            ("r", "tobrevin"),
            ("platform", ServerConfig.paltform),
            ("timestamp", ServerConfig.time),
            ("openid", ServerConfig.userID),
            ("sign", ServerConfig.sign),
            ("flag", ServerConfig.flag)
        );

    /// <summary>Applies "packageAll platform [channel market ...]", wholly or not at all.</summary>
    private static bool applyConfig(string[] fields)
    {
        if (
            fields.Length is 1 or 3
            || !bool.TryParse(fields[0], out var packageAll)
            || SDKPlatformType.find(fields[1]) is not { } platform
        )
        {
            return false;
        }

        if (fields is [_, _, var channel, var marketText, ..])
        {
            if (!int.TryParse(marketText, CultureInfo.InvariantCulture, out var market))
            {
                return false;
            }

            (ServerConfig.channel, ServerConfig.market) = (channel, market);
        }

        (IsPackageAll, CUR_PLATFORM) = (packageAll, platform);
        return true;
    }
}
