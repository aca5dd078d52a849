namespace Jadepath.Client;

/// <summary>One entry of the "playerHanger" table: a model, its bone, and its offsets for each career.</summary>
public sealed class PlayerHangerItem
{
    private const int CAREERS = 3;

    // Item 0 is the base value, items 1 to 3 are the careers'.
    private readonly Vector3[] posList;
    private readonly Vector3[] scaList;
    private readonly Quaternion[] rotList;

    private PlayerHangerItem(ConfigRow row)
    {
        floder = row.text("floder");
        fileName = row.text("fileName");
        modelName = row.text("modelName");
        hang = row.text("hang");
        hideShader = row.text("hide_shader");
        nameOffset = row.number("nameOffset");
        actAdd = row.integer("act_add");
        posList = byCareer("wing_pos", row.vector, Vector3.Zero);
        scaList = byCareer("wing_sca", row.vector, Vector3.One);
        rotList = byCareer("wing_rot", row.rotation, Quaternion.Zero);
        effects = row.texts("effects");
    }

    public string? floder { get; }

    public string? fileName { get; }

    public string? modelName { get; }

    public string? hang { get; }

    public string? hideShader { get; }

    public float nameOffset { get; }

    public int actAdd { get; }

    /// <summary>The entries of the extra effects on the model.</summary>
    public IReadOnlyList<string> effects { get; }

    /// <summary>Reads the entry with a name or a decimal id; null when the table has none.</summary>
    public static PlayerHangerItem? fromConfig(string key)
    {
        var row = new ConfigRow("playerHanger", ConfigKey.named(key));
        return row.exists ? new PlayerHangerItem(row) : null;
    }

    public Vector3 getCareerPos(int career) => posList[slotOf(career)];

    public Quaternion getCareerRot(int career) => rotList[slotOf(career)];

    public Vector3 getCareerSca(int career) => scaList[slotOf(career)];

    private static int slotOf(int career) => career is >= 1 and <= CAREERS ? career : 0;

    private static T[] byCareer<T>(string key, Func<string, T?> read, T fallback)
        where T : struct
    {
        var common = read(key) ?? fallback;
        return [common, .. Enumerable.Range(1, CAREERS).Select(career => read(key + AnUtil.idText(career)) ?? common)];
    }
}
