using System.Globalization;

namespace Jadepath.Client;

/// <summary>What the channel SDK has told about the device.</summary>
public static class SDKInfo
{
    public const string NO_NET = "null";
    public const string NET_WIFT = "wifi";
    public const string NET_2G = "2g";
    public const string NET_3G = "3g";
    public const string NET_4G = "4g";

    /// <summary>The seconds between two registration reports of one kind.</summary>
    public const float REGISTRATION_INTERVAL = 300;

    // The types of a registration report.
    internal const int DEVICE_REPORT = 0;
    internal const int LOGIN_REPORT = 1;

    private static float lastReportTime = float.NegativeInfinity;

    public static string NetState
    {
        get => SceneData.netState;
        set => SceneData.netState = value;
    }

    public static string? PhoneModel
    {
        get => SceneData.phoneModel;
        set => SceneData.phoneModel = value;
    }

    public static string? SystemVersion
    {
        get => SceneData.systemVersion;
        set => SceneData.systemVersion = value;
    }

    public static string? MACAddress
    {
        get => SceneData.macAddress;
        set => SceneData.macAddress = value;
    }

    /// <summary>In megabytes.</summary>
    public static int AvailMemory
    {
        get => SceneData.availMem;
        set => SceneData.availMem = value;
    }

    /// <summary>In megabytes.</summary>
    public static int TotalMemory
    {
        get => SceneData.totalMem;
        set => SceneData.totalMem = value;
    }

    /// <summary>False when the chosen server's name resolved to an IPv6 address.</summary>
    public static bool isIPv4 { get; set; } = true;

    public static bool Is64Bit => false;

    /// <summary>The query field "imei", or no field on a device that does not tell.</summary>
    internal static (string, object?)[] imeiField =>
        string.IsNullOrEmpty(ServerConfig.IMEI) ? [] : [("imei", ServerConfig.IMEI)];

    public static bool isWifi() => NetState == NET_WIFT;

    /// <summary>Stores "model~system~mac~megabytes" and registers the device with the web API.</summary>
    public static void SetPhoneInfo(string phoneInfo)
    {
        var parts = phoneInfo.Split('~');
        PhoneModel = parts[0];
        SystemVersion = parts.ElementAtOrDefault(1) ?? SystemVersion;
        MACAddress = parts.ElementAtOrDefault(2) ?? MACAddress;
        if (!int.TryParse(parts.ElementAtOrDefault(3), CultureInfo.InvariantCulture, out var megabytes))
        {
            Log.Error("The channel SDK's device data is malformed.");
            return;
        }

        AvailMemory = megabytes;
        TotalMemory = Application.SystemMemoryMegabytes;
        if (Clock.RealTime - lastReportTime > REGISTRATION_INTERVAL)
        {
            lastReportTime = Clock.RealTime;
            WebApi.post(
                UrlManager.prefixRequestCenterStr,
                WebApi.query([("r", "regstat"), ("func", "index"), .. registration(DEVICE_REPORT), .. imeiField])
            );
        }
    }

    /// <summary>The fields of a registration report.</summary>
    internal static (string, object?)[] registration(int type) =>
        [("mac", MACAddress), ("type", type), ("channel", ServerConfig.channel), ("package", ServerConfig.market)];
}
