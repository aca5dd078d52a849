namespace Jadepath.Client;

// What the game asks of the SDK and tells it.
public sealed partial class SDKInterface
{
    /// <summary>The recording whose recognised text is awaited.</summary>
    private static int index;

    /// <summary>Starts the SDK.</summary>
    [ScriptHidden]
    public static void Init() => CallSDKInterface("Init");

    /// <summary>Starts the channel login.</summary>
    public static void Login(string? platform = null) => CallSDKInterface("Login", platform);

    /// <summary>Logs out of the channel.</summary>
    public static void LoginOut() => CallSDKInterface("LoginOut");

    /// <summary>Forces the channel to log out.</summary>
    public static void comPelLoginOut() => CallSDKInterface("loginout");

    /// <summary>Shows the channel's user centre.</summary>
    public static void ShowCenter() => CallSDKInterface("ShowCenter");

    /// <summary>Leaves the game through the SDK.</summary>
    public static void Exit() => CallSDKInterface("Exit");

    /// <summary>Asks for the channel's name and id.</summary>
    public static void GetChannelID() => CallSDKInterface("GetChannelID");

    /// <summary>Reports a new role.</summary>
    public static void CreateRole(string roleInfo)
    {
        if (!isOnIn(markets.NoLevelReports))
        {
            CallSDKInterface("CreateRole", roleInfo);
            IsCreateRole = false;
        }
    }

    /// <summary>Reports a new level.</summary>
    public static void UpdateLevel(int level) => callIf(!isOnIn(markets.NoLevelReports), "UpdateLevel", level);

    /// <summary>Reports a change of fighting power.</summary>
    public static void UpdateFight(string str) => callIf(isOnIn(needFighChangetList), "UpdateFight", str);

    /// <summary>Reports that play has begun.</summary>
    public static void PlayerStart() => CallSDKInterface("PlayerStart");

    /// <summary>Reports that play has ended.</summary>
    public static void PlayerEnd() => CallSDKInterface("PlayerEnd");

    /// <summary>Reports the account's first purchase.</summary>
    public static void firstCharge() => CallSDKInterface("firstCharge");

    /// <summary>Reports a purchase on the first day.</summary>
    public static void FirstDateCharge(float price) => CallSDKInterface("FirstDateCharge", price);

    /// <summary>Reports on how many days the player has logged in.</summary>
    public static void PlayerLogindata(int days) => CallSDKInterface("PlayerLogindata", days);

    /// <summary>Reports the purchase of a growth fund.</summary>
    public static void ByJiJin(float price) => CallSDKInterface("ByJiJin", price);

    /// <summary>Reports that the player has joined a party.</summary>
    public static void JobParty(int platform) => CallSDKInterface("JobParty", platform);

    /// <summary>Reports an accepted task.</summary>
    public static void AcceptTaskMission(string taskID) => CallSDKInterface("AcceptTaskMission", taskID);

    /// <summary>Reports a finished task.</summary>
    public static void SubmitTaskMission(string taskID) => CallSDKInterface("SubmitTaskMission", taskID);

    /// <summary>Reports the use of items.</summary>
    public static void UseItem(string amounts, string itemID) => CallSDKInterface("UseItem", $"{amounts} {itemID}");

    /// <summary>Reports the purchase of items.</summary>
    public static void BuyItem(string amounts, string itemID) => CallSDKInterface("BuyItem", $"{amounts} {itemID}");

    /// <summary>Reports gold that the player has gained.</summary>
    public static void GetGold(string amounts) => CallSDKInterface("GetGold", amounts);

    /// <summary>Turns push notifications off or on.</summary>
    public static void ShieldPush(bool isShield) => CallSDKInterface("ShieldPush", isShield.ToString());

    /// <summary>Shows a system dialog.</summary>
    public static void PopupDialog(string title, string content) =>
        CallSDKInterface("PopupDialog", $"{title} {content}");

    /// <summary>Puts a text on the phone's clipboard.</summary>
    public static void copyToClipboard(string text) => CallSDKInterface("setClipboard", text);

    /// <summary>Starts speech recognition for the recording with this id.</summary>
    public static void onBeginSpeaking(int id)
    {
        index = id;
        CallSDKInterface("onBeginSpeaking");
    }

    /// <summary>Ends speech recognition.</summary>
    public static void onStopSpeaking() => CallSDKInterface("onStopSpeaking");

    /// <summary>Reports the end of the tutorial, in the Vietnamese edition.</summary>
    public static void onNewbieGuide() => callInVietnameseEdition("NewbieGuide");

    /// <summary>Reports that bought gold has arrived, in the Vietnamese edition.</summary>
    public static void onGoldArrive(int gold) => callInVietnameseEdition("GoldArrive", gold);

    /// <summary>Reports the chosen server. The answer sets <c>sdkConfigSelectZond</c>.</summary>
    public static void getSelectZond(string flag, string name) =>
        callIf(isOnIn(markets.ServerReports), "getSelectZond", $"{flag} {name}");

    /// <summary>Reports that loading has ended, in the special edition.</summary>
    public static void LoadingResEnd() => callIf(CommonUtil.specialType == 1, "LoadingResEnd");

    /// <summary>Lets the player choose a picture. The answer raises "SELECT_FILE".</summary>
    public static void OpenAlbum() => callOptional("OpenAlbum");

    /// <summary>Shows the channel's share dialog.</summary>
    public void showShareDialog() => callOptional("showShareDialog");

    /// <summary>Opens the game's page in the store.</summary>
    public void TurnToGoogleStore() => CallSDKInterface("openGooglePlay");

    /// <summary>Opens an app's page in the store.</summary>
    public void openAPPinMarket(string appid) =>
        activeSdk?.StartActivity(
            "ACTION_VIEW",
            "market://details?" + WebApi.urlQuery(("id", appid)),
            "com.android.vending"
        );

    /// <summary>A hook for the SDK's log. No channel uses it.</summary>
    public static void Print(string? msg) { }

    /// <summary>A hook for the customer service centre. No channel uses it.</summary>
    public static void OpenCSCenter() { }

    /// <summary>A hook for a new VIP level. No channel uses it.</summary>
    public static void onVipLevelUp(int lv) { }

    /// <summary>A hook for the first map of a session. No channel uses it.</summary>
    public static void onEnterGame() { }

    /// <summary>A hook for night-time notifications. No channel uses it.</summary>
    public static void NightPushEnable(bool val) { }

    /// <summary>A hook for the end of the game login. No channel uses it.</summary>
    public static void ServerLogin() { }

    /// <summary>A hook for the update prompt. No channel uses it.</summary>
    [ScriptHidden]
    public static void TurnToAppStore() { }

    /// <summary>A hook for a new role. No channel uses it.</summary>
    [ScriptHidden]
    public static void createRole() { }

    private static void callIf(bool condition, string method, object? param = null)
    {
        if (condition)
        {
            CallSDKInterface(method, param);
        }
    }

    private static void callInVietnameseEdition(string method, object? param = null)
    {
        if (CommonUtil.lanType == CommonUtil.LAN_VIETNAMESE)
        {
            callOptional(method, param);
        }
    }

    /// <summary>For the methods that only some channels' SDKs have.</summary>
    private static void callOptional(string method, object? param = null)
    {
        try
        {
            CallSDKInterface(method, param);
        }
        catch (Exception failure)
        {
            LogManager.getInstance().showLog($"{method} failed: {failure.Message}");
        }
    }
}
