namespace Jadepath.Client;

/// <summary>One row of the script table "item": its name and quality, how it lies on the ground and how it is worn.</summary>
public sealed class ItemConfigData
{
    private const string Table = "item";
    private const string DefaultDrop = "drop_box";

    private static readonly Dictionary<int, ItemConfigData> itemDic = [];

    private ItemConfigData(int id) => this.id = id;

    public int id { get; }

    public string? name => text(nameof(name));
    public int type => integer(nameof(type));
    public int color => integer(nameof(color));

    public string drop_file => text(nameof(drop_file)) ?? DefaultDrop;
    public string drop_model => text(nameof(drop_model)) ?? DefaultDrop;
    public string? drop_effect => text(nameof(drop_effect));

    public string? modelFile => text(nameof(modelFile));
    public string? model => text(nameof(model));
    public string? boneNameNormal => text(nameof(boneNameNormal));
    public string? boneNameFight => text(nameof(boneNameFight));

    // An item in several pieces has one element for each, out of combat and in combat.
    public List<string?> boneNameNormals => field ??= list(LuaConfigUtil.getConfigString, "boneNameNormal");
    public List<string?> boneNameFights => field ??= list(LuaConfigUtil.getConfigString, "boneNameFight");
    public List<Vector3> offsetNorPos => field ??= list(LuaConfigUtil.getConfigVector, "normalPos");
    public List<Vector3> offsetFightPos => field ??= list(LuaConfigUtil.getConfigVector, "fightPos");
    public List<Vector3> offsetNorSca => field ??= list(LuaConfigUtil.getConfigVector, "normalSca");
    public List<Vector3> offsetFightSca => field ??= list(LuaConfigUtil.getConfigVector, "fightSca");
    public List<Quaternion> offsetNorRot => field ??= list(readRotation, "normalRot");
    public List<Quaternion> offsetFightRot => field ??= list(readRotation, "fightRot");

    /// <summary>The row's accessor, whether the row exists or not.</summary>
    public static ItemConfigData getItemConfig(int id) =>
        itemDic.TryGetValue(id, out var known) ? known : itemDic[id] = new ItemConfigData(id);

    private static Quaternion readRotation(ReadOnlySpan<ConfigKey> path) =>
        Quaternion.Euler(LuaConfigUtil.getConfigVector(path));

    private List<T> list<T>(Func<ReadOnlySpan<ConfigKey>, T> read, string key) =>
        LuaConfigUtil.getConfigList(read, Table, id, key);

    private int integer(string key) => LuaConfigUtil.getConfigInt(Table, id, key);

    private string? text(string key) => LuaConfigUtil.getConfigString(Table, id, key);
}
