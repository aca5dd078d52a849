namespace Jadepath.Client;

/// <summary>A typed view of one map's entry in the scripts' "scene" table.</summary>
public sealed partial class MapConfigData(int mapId)
{
    internal const string Table = "scene";

    /// <summary>The facing point of a map that has none.</summary>
    public static readonly Vector3 NoToward = new(-1);

    private const string FirstCamera = "camera";
    private const string SecondCamera = "camera2";
    private const float DefaultNearClip = 0.3f;
    private const float DefaultFarClip = 60;

    private static readonly Dictionary<int, MapConfigData> dic = [];

    private int? _no_level_protected;
    private int? _is_normal_map;
    private int? _swim_act;
    private int? _no_select_safe_area;
    private int? _pick_up_distance_limit;
    private float? _nearClipPlane;
    private float? _farClipPlane;
    private float? _nearClipPlane2;
    private float? _farClipPlane2;
    private Vector3? _toward;

    public int mapId { get; } = mapId;

    public string? name => text("name");

    /// <summary>The name of the scene in the map's bundle. A map without one cannot be opened.</summary>
    public string? scene => text("scene");

    public string? music => text("music");

    /// <summary>The scene bundle, without the platform's suffix. Maps with the same "src_id" share their files.</summary>
    public string res_ab
    {
        get
        {
            var source = NumberText.of(integer("src_id") is not 0 and var id ? id : mapId);
            return $"/maps/s{source}/s{source}";
        }
    }

    public string res_mpt => res_ab + ".mpt";

    /// <summary>Seconds that auto-fight waits after the own role revives here.</summary>
    public int delayHook => integer("delayHook");

    /// <summary>1: dying here opens no revive window.</summary>
    public int noRelive => integer("noRelive");

    /// <summary>The level needed to take an exit into this map.</summary>
    public int minLv => integer("level");

    /// <summary>1: a scene change to this same map still reloads it.</summary>
    public int must_loading => integer("must_loading");

    /// <summary>1: entered and left without loading.</summary>
    public int isMirrorMap => integer("is_mirror_map");

    public bool enterAutoHook => integer("enter_auto_hook") == 1;

    /// <summary>Not 0: low-level players can be attacked here.</summary>
    public int no_level_protected => _no_level_protected ??= integer("no_level_protected");

    /// <summary>1 for a map of the open world.</summary>
    public int is_normal_map => _is_normal_map ??= has("world_map") ? 1 : 0;

    /// <summary>1: players swim here.</summary>
    public int swim_act => _swim_act ??= optionalInteger("swim_act");

    /// <summary>Not 0: safe areas do not stop skills against players here.</summary>
    public int no_select_safe_area => _no_select_safe_area ??= optionalInteger("no_select_safe_area");

    /// <summary>The pick-up range here; 0 leaves the common one.</summary>
    public int pick_up_distance_limit => _pick_up_distance_limit ??= integer("pick_up_distance_limit");

    /// <summary>The point that the own role turns to when the map has loaded, or <see cref="NoToward"/>.</summary>
    public Vector3 toward =>
        _toward ??= has("toward") ? new Vector3(towardAxis(1), towardAxis(2), towardAxis(3)) : NoToward;

    public float defaultPanAngle => camera(FirstCamera, "default_pan_angle");

    public float defaultTiltAngle => camera(FirstCamera, "default_tilt_angle");

    public float defaultDistance => camera(FirstCamera, "default_distance");

    public float maxDistance => camera(FirstCamera, "max_distance");

    public float minDistance => camera(FirstCamera, "min_distance");

    public float nearClipPlane => _nearClipPlane ??= camera(FirstCamera, "nearClipPlane", DefaultNearClip);

    public float farClipPlane => _farClipPlane ??= camera(FirstCamera, "farClipPlane", DefaultFarClip);

    /// <summary>Whether the second camp looks at the map from its own side.</summary>
    public bool hasCamera2 => has(SecondCamera);

    public float defaultPanAngle2 => camera(SecondCamera, "default_pan_angle");

    public float defaultTiltAngle2 => camera(SecondCamera, "default_tilt_angle");

    public float defaultDistance2 => camera(SecondCamera, "default_distance");

    public float maxDistance2 => camera(SecondCamera, "max_distance");

    public float minDistance2 => camera(SecondCamera, "min_distance");

    public float nearClipPlane2 => _nearClipPlane2 ??= camera(SecondCamera, "nearClipPlane", DefaultNearClip);

    public float farClipPlane2 => _farClipPlane2 ??= camera(SecondCamera, "farClipPlane", DefaultFarClip);

    /// <summary>The shared view of a map, whether or not the table has such an entry.</summary>
    public static MapConfigData getConfigData(int mapId) =>
        dic.TryGetValue(mapId, out var config) ? config : dic[mapId] = new MapConfigData(mapId);

    private bool has(string key) => LuaConfigUtil.hasConfig(Table, mapId, key);

    private string? text(string key) => LuaConfigUtil.getConfigString(Table, mapId, key);

    private int integer(string key) => LuaConfigUtil.getConfigInt(Table, mapId, key);

    private int optionalInteger(string key) => has(key) ? integer(key) : 0;

    private int towardAxis(int axis) => LuaConfigUtil.getConfigInt(Table, mapId, "toward", axis);

    private float camera(string group, string key) => LuaConfigUtil.getConfigFloat(Table, mapId, group, key);

    private float camera(string group, string key, float fallback) =>
        LuaConfigUtil.hasConfig(Table, mapId, group, key) ? camera(group, key) : fallback;
}
