/*
 * Forwards ChannelID to SceneData in both directions, keeping no copy; Init and setPlatformByName
 * do nothing.
 */
namespace Jadepath.Client;

// TODO(services)
public static class SDKPlatform
{
    public static string? ChannelID
    {
        get => SceneData._channelID;
        set => SceneData._channelID = value;
    }

    public static void Init() { }

    public static void setPlatformByName(string name) { }
}
