namespace Jadepath.Client;

/// <summary>The addresses of this login.</summary>
public static class LoginData
{
    private static readonly List<SceneAddressVo> addressList = [];

    /// <summary>The validation address of the chosen server.</summary>
    public static string gatewayIP { get; set; } = Deployment.Current.Hosts.Validation;

    public static int gatewayPort { get; set; } = 10511;

    public static void addAddress(SceneAddressVo address) => addressList.Add(address);

    /// <summary>The first address that was received for a scene, or null.</summary>
    public static SceneAddressVo? getAddress(int sceneId) => addressList.Find(address => address.scene_id == sceneId);

    public static void clearAddress() => addressList.Clear();
}
