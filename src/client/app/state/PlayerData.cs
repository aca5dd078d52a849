namespace Jadepath.Client;

/// <summary>The player's session: login ids, selection, settings and the own role's data.</summary>
public sealed partial class PlayerData
{
    private static PlayerData? instance;

    /// <summary>The platform id from the channel SDK's login.</summary>
    [ScriptVisible]
    public int pid;

    /// <summary>The game id from the channel SDK's login.</summary>
    [ScriptVisible]
    public int gid;

    /// <summary>The app key from the channel SDK's login.</summary>
    [ScriptVisible]
    public string? appkey;

    /// <summary>The app secret from the channel SDK's login.</summary>
    [ScriptVisible]
    public string? appsecret;

    /// <summary>The app id from the channel SDK's login.</summary>
    [ScriptVisible]
    public string? appid;

    /// <summary>The push client id, sent at login on every platform but Apple's.</summary>
    [ScriptVisible]
    public string? appcid;

    /// <summary>The push token, sent at login on Apple platforms.</summary>
    [ScriptVisible]
    public string? push_token;

    /// <summary>1 while the interface and the actors' names are shown, 0 while they are hidden.</summary>
    [ScriptVisible]
    public int uiShowState;

    /// <summary>The object that the own role is collecting, or 0.</summary>
    [ScriptVisible]
    public long collectId;

    /// <summary>The real time at which the last map finished loading.</summary>
    [ScriptVisible]
    public float changeSceneTime;

    /// <summary>The cross-server connection is wanted.</summary>
    [ScriptVisible]
    public bool isKuaFuOpen;

    /// <summary>The address of the cross-server service.</summary>
    [ScriptVisible]
    public string kuafuServer = "";

    /// <summary>The port of the cross-server service.</summary>
    [ScriptVisible]
    public int kuafuPort;

    /// <summary>The session with which the cross-server service is entered.</summary>
    [ScriptVisible]
    public string? kuafuSession;

    /// <summary>The account with which the cross-server service is entered.</summary>
    [ScriptVisible]
    public string? kuafuAccount;

    /// <summary>The server list.</summary>
    [ScriptVisible]
    public ServerListData? serverData;

    /// <summary>The game-entry frame, kept until the scripts are ready to hear it.</summary>
    public ByteCode? msg80400101;

    private RoleData? _data;
    private ThingSortData? _thingSortData;
    private VipData? _vipData;
    private SkillDataCenter? _skillData;

    /// <summary>The own role's data.</summary>
    [ScriptVisible]
    public RoleData data => _data ??= new RoleData { mustShow = true };

    /// <summary>The package options. They outlive the session.</summary>
    [ScriptVisible]
    public PhpDefineData phpData
    {
        get
        {
            if (field is null)
            {
                field = new PhpDefineData();
                field.initDefaultData();
            }

            return field;
        }
    }

    /// <summary>The own role's VIP data.</summary>
    [ScriptVisible]
    public VipData vipData => _vipData ??= new VipData();

    public ThingSortData thingSortData => _thingSortData ??= new ThingSortData();

    public SkillDataCenter skillData => _skillData ??= new SkillDataCenter();

    /// <summary>The selected actor, or 0. Setting it moves the selection mark.</summary>
    [ScriptVisible]
    public long selectedId
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }

            ThingUtil.instance.getThingById(field)?.selected = false;
            field = value;
            ThingUtil.instance.getThingById(value)?.selected = true;
        }
    }

    /// <summary>The one session object.</summary>
    [ScriptVisible]
    public static PlayerData getInstance() => instance ??= new PlayerData();

    /// <summary>The skill that the own role is using while it is free to move, or 0.</summary>
    [ScriptVisible]
    public int isDoingCanMoveSkill() =>
        ThingUtil.instance.getThingById(GlobalVar.roleId) is RolePlayer role
        && role.ac.isDoingAction(AnConst.STATE_FIGHT)
        && role.ac.getCanDoAction(AnConst.CAN_MOVE)
            ? role.fightControl.curSkill
            : 0;

    /// <summary>Forgets the role, its skills and the settings held in memory. The login ids and the selection stay.</summary>
    [ScriptVisible]
    public void dispose()
    {
        _skillData?.Reset();
        _skillData = null;
        settingDic = null;
        _thingSortData?.dispose();
        _thingSortData = null;
        _vipData = null;
        _data = null;
    }
}
