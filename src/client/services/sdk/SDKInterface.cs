namespace Jadepath.Client;

/// <summary>The bridge to the channel SDK: it forwards calls by name and receives the SDK's answers as messages.</summary>
[ScriptVisible]
public sealed partial class SDKInterface : Behaviour
{
    /// <summary>Field 5 of the package's channel configuration.</summary>
    public static string? sdkConfigVersion;

    /// <summary>Field 6 of the package's channel configuration.</summary>
    public static bool IsDontNeedEffect;

    /// <summary>A role has been created and the SDK has not been told yet.</summary>
    public static bool IsCreateRole;

    /// <summary>When the own role was created, in seconds since 1970.</summary>
    public static string CreateRoleTime = NumberText.of((long)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>The SDK's answer to the chosen server; 1 lets the player in.</summary>
    public static int sdkConfigSelectZond = 1;

    /// <summary>For the scripts: the channel's account id.</summary>
    public static string? openId = "";

    /// <summary>The markets whose start window shows the publisher's line.</summary>
    public static List<int> newAddLoginInfoTxt = [.. markets.PublisherLine];

    /// <summary>The markets whose start window leaves out the health advice.</summary>
    public static List<int> newNoticeInfoTxt = [.. markets.NoHealthAdvice];

    /// <summary>The markets that ask the player to accept the user agreement.</summary>
    public static List<int> newProtocolAndVersion = [.. markets.Agreement];

    /// <summary>The markets in which the agreement starts out accepted.</summary>
    public static List<int> autoCheckProtocolList = [.. markets.AgreementTicked];

    /// <summary>The markets that are told of changes of fighting power.</summary>
    public static List<int> needFighChangetList = [.. markets.PowerReports];

    /// <summary>For the scripts: a text of their own.</summary>
    public string? message = "";

    private readonly BackKey backKey = new();

    /// <summary>The SDK that the host provides. Without one, every call is skipped.</summary>
    [ScriptHidden]
    public static IChannelSdk? sdk { get; set; }

    /// <summary>The bridge component, once it has been created.</summary>
    public static SDKInterface? Instance { get; private set; }

    /// <summary>The package's channel configuration: "packageAll platform channel market version noEffects".</summary>
    public static string? SdkConfig { get; set; }

    /// <summary>The start window waits for a press before it starts the channel login.</summary>
    public static bool IsQdxLogin => isOnIn(markets.ManualLogin);

    /// <summary>This market offers a logout.</summary>
    public static bool IsNeedLoginOut => isOnIn(markets.LogoutButton);

    /// <summary>This market offers the channel's user centre.</summary>
    public static bool IsNeedShowCenter => isOnIn(markets.UserCenter);

    /// <summary>A session ends only when the SDK has reported its own logout.</summary>
    public static bool IsNeedSDKBackShowLogin => isOnIn(markets.LogoutThroughSdk);

    /// <summary>This market asks for a store rating.</summary>
    public static bool IsASRate => isOnIn(markets.StoreRating);

    /// <summary>The server list is fetched before the server selection opens.</summary>
    public static bool IsNeedPriorServerList => SDKPlatform.CUR_PLATFORM == SDKPlatformType.PRIOR_SERVER_LIST;

    private static MarketSettings markets => Deployment.Current.Channel.Markets;

    private static IChannelSdk? activeSdk => CommonUtil.isAndroidPlatform ? sdk : null;

    /// <summary>Creates the bridge and starts the SDK, unless that has been done.</summary>
    public static void Create()
    {
        if (Instance.IsAlive())
        {
            return;
        }

        Instance = new SceneObject(nameof(SDKInterface)).Add<SDKInterface>();
        Init();
        if (Application.ReadBuiltInText("loading/sdkConfig") is { Length: > 0 } builtIn)
        {
            SdkConfig = builtIn;
        }

        var fields = configFields();
        sdkConfigVersion = fields.ElementAtOrDefault(4) ?? sdkConfigVersion;
        if (string.IsNullOrEmpty(SdkConfig))
        {
            IsDontNeedEffect = false;
        }
        else if (bool.TryParse(fields.ElementAtOrDefault(5), out var noEffects))
        {
            IsDontNeedEffect = noEffects;
        }
    }

    /// <summary>Calls a method of the SDK with a text, an int, a float or nothing.</summary>
    [ScriptHidden]
    public static void CallSDKInterface(string methodName, object? param = null)
    {
        if (activeSdk is { } target)
        {
            target.Call(methodName, param);
            LogManager.getInstance().showLog("CallSDKInterface:" + methodName);
        }
    }

    /// <summary>Calls any further method of the SDK by name.</summary>
    public static void AddMethob(string funName, string? param)
    {
        if (activeSdk is { } target)
        {
            target.CallExtension(funName, param ?? "");
            LogManager.getInstance().showLog("AddMethob:" + funName);
        }
    }

    /// <summary>Joins the texts of the items with a separator.</summary>
    public static string stringAppend(string _char, params object?[] textArr) =>
        string.Join(_char, textArr.Select(NumberText.of));

    /// <summary>Whether this package's market is one of these.</summary>
    internal static bool isOnIn(IEnumerable<int> marketList) => marketList.Contains(ServerConfig.market);

    // The text comes from a file, which an editor ends with a line break.
    internal static string[] configFields() => (SdkConfig ?? "").Trim().Split(' ');

    protected override void OnFixedStep() => backKey.step();
}
