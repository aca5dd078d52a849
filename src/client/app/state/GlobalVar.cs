using Proto;

namespace Jadepath.Client;

/// <summary>The flags and values of the running session that compiled code and scripts share.</summary>
public static partial class GlobalVar
{
    /// <summary>The width of the screen that the interface is designed for.</summary>
    public const int MAP_WIN_WIDTH = 1136;

    /// <summary>The height of the screen that the interface is designed for.</summary>
    public const int MAP_WIN_HEIGHT = 640;

    /// <summary>A <see cref="luaDecodeType"/>: scripts are read straight from the developer's folder.</summary>
    public const int LUA_FROM_FOLDER = 0;

    /// <summary>A <see cref="luaDecodeType"/>: script packs are bundles with the platform's suffix.</summary>
    public const int LUA_FROM_BUNDLE = 1;

    /// <summary>A <see cref="luaDecodeType"/>: script packs are ".data" zip files.</summary>
    public const int LUA_FROM_ZIP = 2;

    /// <summary>The UI scale of the current screen.</summary>
    [ScriptVisible]
    public static float scaleRatio = 1f;

    /// <summary>Auto-fight is on.</summary>
    [ScriptVisible]
    public static bool hooking;

    /// <summary>Auto-walk is on.</summary>
    [ScriptVisible]
    public static bool walking;

    /// <summary>For the scripts: when the last heartbeat went out.</summary>
    [ScriptVisible]
    public static float sendHeartTime = -1f;

    /// <summary>While not 0, a lost main connection is not reconnected: during login and map changes.</summary>
    [ScriptVisible]
    public static int notReconnect = 1;

    /// <summary>For the scripts: the state of entering a map.</summary>
    [ScriptVisible]
    public static int mapEnter;

    /// <summary>1 from entering the world until a login window is shown again.</summary>
    [ScriptVisible]
    public static int isInGame;

    /// <summary>Set by the scripts to hold back their log lines.</summary>
    [ScriptVisible]
    public static bool no_tips;

    /// <summary>The id of the own role.</summary>
    [ScriptVisible]
    public static long roleId;

    /// <summary>1 while a reconnect cycle runs.</summary>
    [ScriptVisible]
    public static int reconnect;

    /// <summary>Reconnect cycles that have failed since the connection was lost.</summary>
    [ScriptVisible]
    public static int connectCount;

    /// <summary>The role list being received answers a reconnect.</summary>
    [ScriptVisible]
    public static bool fromReConnect;

    /// <summary>A cut-scene is playing, so the player's input is ignored.</summary>
    [ScriptVisible]
    public static bool isActing;

    /// <summary>Shows the error window on every platform.</summary>
    [ScriptVisible]
    public static bool mustShowLog;

    /// <summary>1 once the connection-lost notice has been shown.</summary>
    [ScriptVisible]
    public static int offlineTips;

    /// <summary>The account's roles, while the player is choosing one.</summary>
    [ScriptVisible]
    public static List<ProtoRoleData>? serverRoleData;

    /// <summary>The career that role creation preselects.</summary>
    [ScriptVisible]
    public static int serverDefaultCareer = 1;

    /// <summary>The server announcement has arrived and is to be shown.</summary>
    [ScriptVisible]
    public static bool bShowAnnouncement;

    /// <summary>The server announcement.</summary>
    [ScriptVisible]
    public static string announcementContents = "";

    /// <summary>The game, not the channel SDK, started the current logout.</summary>
    [ScriptVisible]
    public static bool bSystemLoginOut;

    /// <summary>A logout for a reconnect is waiting for the channel SDK's login.</summary>
    [ScriptVisible]
    public static bool bReconnectLoginOut;

    /// <summary>For the scripts: the login background has been loaded.</summary>
    [ScriptVisible]
    public static bool bLoadLoginBg;

    /// <summary>The world controller, from the first entry into the game on.</summary>
    [ScriptVisible]
    public static GameWorld? gameWorld;

    /// <summary>The surface behind all windows that receives clicks on the map.</summary>
    [ScriptVisible]
    public static BoxCollider? mapClickCollider;

    /// <summary>The player is dragging the camera.</summary>
    [ScriptVisible]
    public static bool isMovingCam;

    /// <summary>A map is being opened.</summary>
    [ScriptVisible]
    public static bool isMapLoading;

    /// <summary>The pixels that the screen's notch cuts off.</summary>
    [ScriptVisible]
    public static int screenOffset;

    /// <summary>A full-screen window is open, so combat numbers and attack effects are not shown.</summary>
    [ScriptVisible]
    public static bool isFullWindow;

    /// <summary>For the scripts: when the player logged in.</summary>
    [ScriptVisible]
    public static float loginTime;

    /// <summary>For the scripts: the state of the main menu.</summary>
    [ScriptVisible]
    public static int menuState;

    /// <summary>The real time at which the current fixed step began.</summary>
    [ScriptVisible]
    public static float frameStartTime;

    /// <summary>For the scripts: windows show their back button.</summary>
    [ScriptVisible]
    public static bool showBackBtn = true;

    /// <summary>Auto-fight or auto-walk is on.</summary>
    [ScriptVisible]
    public static bool showHookPanel => hooking || walking;

    /// <summary>Configurations are plain ".lua" files rather than bundles.</summary>
    [ScriptVisible]
    public static bool unpack => CommonUtil.isWindowsPlatform;

    /// <summary>Where scripts come from: 0 the developer's folder, 1 bundles, 2 zip packs.</summary>
    [ScriptVisible]
    public static int luaDecodeType =>
        Application.Platform switch
        {
            Platform.Editor when ServerConfig.isLuaPack => LUA_FROM_FOLDER,
            Platform.Windows or Platform.Editor => LUA_FROM_ZIP,
            _ => LUA_FROM_BUNDLE,
        };
}
