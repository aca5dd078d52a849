/*
 * Holds one shared instance whose methods all have empty bodies, so login, level and speech events
 * reported to it have no effect. Both IsNeed flags are constantly false. Only SdkConfig and
 * CreateRoleTime keep what is written to them, and being static they are shared by the whole
 * process.
 */
namespace Jadepath.Client;

// TODO(services)
public sealed class SDKInterface
{
    public static SDKInterface Instance { get; } = new();
    public static string? SdkConfig { get; set; }
    public static bool IsNeedSDKBackShowLogin => false;

    public void comPelLoginOut() { }

    public void TurnToAppStore() { }

    public void Print(string msg) { }

    public void onEnterGame() { }

    public static string CreateRoleTime { get; set; } = "";

    public void UpdateLevel(int level) { }

    public void UpdatePlayerInfo() { }

    public void onVipLevelUp(int lv) { }

    public void NightPushEnable(bool val) { }

    public void OpenCSCenter() { }

    public void onNewbieGuide() { }

    public void onGoldArrive(int amount) { }

    public static bool IsNeedPriorServerList => false;

    public void Login(string? platform) { }

    public void LoginOut() { }

    public void LoadingResEnd() { }

    public void onBeginSpeaking(int index) { }

    public void onStopSpeaking() { }

    public void UpdateFight(string text) { }
}
