using System.Security.Cryptography;
using System.Text;

namespace Jadepath.Client;

/// <summary>Small questions about the platform, the device and the package.</summary>
[ScriptVisible]
public static partial class CommonUtil
{
    private const int ASSUMED_BATTERY = 80;
    private const int UNKNOWN_CHARGE = 50;

    /// <summary>The device is one of Apple's.</summary>
    public static bool isApplePlatform => Application.Platform == Platform.Ios;

    /// <summary>The device runs Android.</summary>
    public static bool isAndroidPlatform => Application.Platform == Platform.Android;

    /// <summary>This is the Windows player or the editor.</summary>
    public static bool isWindowsPlatform => Application.Platform is Platform.Windows or Platform.Editor;

    /// <summary>Every package is a 64-bit one.</summary>
    public static bool isGooglePlatform64 => true;

    /// <summary>The MD5 digest of the text's UTF-8 bytes, as 32 lower-case hexadecimal digits.</summary>
    public static string getMD5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The resource versions of the package, the local copy and the CDN, joined with "|".</summary>
    public static string getVersionInfo()
    {
        var update = AutoUpdateManager.getInstance();
        return FormattableString.Invariant($"{update.inlayResVersion}|{update.localResVersion}|{update.webResVersion}");
    }

    /// <summary>The name under which this package keeps a configuration file.</summary>
    public static string getReplaceFileName(string name)
    {
        var column = PlayerData.getInstance().phpData.config_replace;
        return column != 0 && ConfigManager.getInstance().getConfig("ios_replace") is IosReplaceConfigData table
            ? table.getReplaceName(column, name)
            : name;
    }

    /// <summary>The battery's charge in percent; 80 where it cannot be asked, and 50 when it does not tell.</summary>
    public static float getBatteryLevel() =>
        (isAndroidPlatform ? Application.Host.BatteryPercent : null) switch
        {
            null => ASSUMED_BATTERY,
            < 0 => UNKNOWN_CHARGE,
            { } percent => percent,
        };

    /// <summary>The device is on Wi-Fi.</summary>
    public static bool isWifi() => SceneData.netState == "wifi";

    /// <summary>The connection to the game server is up.</summary>
    public static bool isConnected() =>
        ConnectionManager.getInstace().getConnectionInList(Connection.MAIN_SOCKET) is { isConnect: true };

    /// <summary>Writes an error to the engine's log, and so to the error log.</summary>
    public static void logError(string text) => Log.Error(text);

    /// <summary>Frees what the game, the engine and the scripts no longer use.</summary>
    public static void clearMemory()
    {
        GC.Collect();
        GraphicsAsset.UnloadUnused();
        LuaManager.getInstance().luaGC();
    }
}
