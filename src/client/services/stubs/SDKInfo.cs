/*
 * Reads phone model and network state from SceneData at each call.
 */
namespace Jadepath.Client;

// TODO(services)
public static class SDKInfo
{
    public static string? PhoneModel => SceneData.phoneModel;

    public static bool isWifi() => SceneData.netState == "wifi";
}
