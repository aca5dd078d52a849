namespace Jadepath.Client;

/// <summary>One row of the script table "buff": what a status effect forbids and how it shows.</summary>
public sealed class BuffConfigData
{
    private const string Table = "buff";

    private static readonly Dictionary<int, BuffConfigData> buffDic = [];

    private BuffConfigData(int id) => this.id = id;

    public int id { get; }

    public int noMove => integer(nameof(noMove));
    public int never_shield => integer(nameof(never_shield));
    public int noAttack => integer(nameof(noAttack));
    public int showHurt => integer(nameof(showHurt));
    public int blowFly => integer(nameof(blowFly));
    public int effectShowEveryOne => integer(nameof(effectShowEveryOne));
    public string? effect => text(nameof(effect));

    /// <summary>1: the bearer flees in fear, at <see cref="kongjuSpeed"/>.</summary>
    public int kongju => integer(nameof(kongju));
    public int kongjuSpeed => integer(nameof(kongjuSpeed));

    /// <summary>1: the bearer is confused.</summary>
    public int hunluan => integer(nameof(hunluan));

    /// <summary>1: the bearer turns into <see cref="bianxingModel"/>.</summary>
    public int bianxing => integer(nameof(bianxing));
    public string? bianxingFile => text(nameof(bianxingFile));
    public string? bianxingModel => text(nameof(bianxingModel));

    /// <summary>Buffs are listed by this, lowest first.</summary>
    public int show_sort => integer(nameof(show_sort));

    /// <summary>The row's accessor, whether the row exists or not.</summary>
    public static BuffConfigData getBuffConfig(int id) =>
        buffDic.TryGetValue(id, out var known) ? known : buffDic[id] = new BuffConfigData(id);

    private int integer(string key) => LuaConfigUtil.getConfigInt(Table, id, key);

    private string? text(string key) => LuaConfigUtil.getConfigString(Table, id, key);
}
