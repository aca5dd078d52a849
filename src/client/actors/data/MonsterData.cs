namespace Jadepath.Client;

/// <summary>The record of a monster or an NPC. Most answers come from its row of the "monster" table.</summary>
[ScriptVisible]
public sealed class MonsterData : AnData
{
    private const string TABLE = "monster";
    private const float DEFAULT_FLASH_WIDTH = 0.5f;

    // Asked of every monster in sight on every step, so kept once per row.
    private static readonly Dictionary<int, int> monsterTypeDic = [];
    private static readonly Dictionary<int, int> monsterVolumeDic = [];
    private static readonly Dictionary<int, int> monsterSkyHitDic = [];

    private int? _isBoss;
    private int? _no_face_target;
    private int? _repelled;
    private int? _showFlash;
    private int? _hide_name;
    private int? _show_hpBar;
    private int? _noSelect;
    private float? _collectTime;
    private float? _flashWidth;
    private Color? _flashColor;
    private Vector3? _avatarScale;
    private string? _nickName;
    private string? _defaultSrc;
    private string? _selectedSound;

    /// <summary>Creates the record of an actor from a row of the table.</summary>
    public MonsterData(long roleId, int objId)
    {
        this.roleId = roleId;
        this.objId = objId;
    }

    /// <summary>The configured name; writing it changes nothing.</summary>
    public override string? nickname
    {
        get => _nickName ??= row.text("name");
        set => base.nickname = value;
    }

    /// <summary>Whether the row and the interface allow a name plate; writing it changes nothing.</summary>
    public override bool isShowName
    {
        get => (_hide_name ??= row.integer("hide_name")) == 0 && isInterfaceShown;
        set => base.isShowName = value;
    }

    /// <summary>Whether the row asks for an hp bar; writing it changes nothing.</summary>
    public override bool isShowHpBar
    {
        get => (_show_hpBar ??= row.integer("show_blood")) == 1;
        set => base.isShowHpBar = value;
    }

    /// <summary>True for a living monster outside safe areas whose "noSelect" is 1.</summary>
    public override bool canBeAttacked => noSelect == 1 && base.canBeAttacked;

    /// <summary>The body file: a transformation's, the row's "jid", or the row id.</summary>
    public override string? srcCid => getBuffBianXing() is { } buff ? buff.bianxingFile : ownModel;

    /// <summary>The body's model, chosen as the file is.</summary>
    public override string? modelSrc => getBuffBianXing() is { } buff ? buff.bianxingModel : ownModel;

    /// <summary>The configured scale, or 1.</summary>
    public override Vector3 scale => _avatarScale ??= new Vector3(row.number("scale") is > 0 and var size ? size : 1);

    /// <summary>The configured body radius.</summary>
    public override int volume => readShared(monsterVolumeDic, objId, "volume");

    /// <summary>Monster types 1 to 9 are gathered.</summary>
    public override bool isCollect => monsterType is >= 1 and <= 9;

    /// <summary>1 when buffs can blow the monster into the air, frighten or transform it.</summary>
    public override int sky_hit => readShared(monsterSkyHitDic, objId, "sky_hit");

    /// <summary>Whether the killing blow knocks it back; it does when "repelled" is 0.</summary>
    public override bool repelled => (_repelled ??= row.integer("repelled")) == 0;

    /// <summary>Whether it turns to the target of its attack.</summary>
    public override bool faceTarget =>
        (_no_face_target ??= row.has("no_face_target") ? row.integer("no_face_target") : 0) != 1;

    /// <summary>The configured monster type.</summary>
    public int monsterType => getMonsterTypeById(objId);

    /// <summary>The seconds that gathering takes.</summary>
    public float collectTime => _collectTime ??= row.integer("collect_time") / 1000f;

    /// <summary>Whether the body flashes when hit.</summary>
    public bool showFlash => (_showFlash ??= row.integer("show_flash")) == 1;

    /// <summary>The colour of that flash; white unless configured.</summary>
    public Color flashColor =>
        _flashColor ??= row.has("flashColor")
            ? new Color(flashChannel(1), flashChannel(2), flashChannel(3), flashChannel(4))
            : Color.White;

    /// <summary>The width of the flashing rim.</summary>
    public float flashWidth => _flashWidth ??= row.has("flashWidth") ? row.number("flashWidth") : DEFAULT_FLASH_WIDTH;

    /// <summary>Whether it is a boss.</summary>
    public bool isBoss => (_isBoss ??= row.integer("boss")) == 1;

    /// <summary>The row's "noSelect"; a click selects the monster when it is 0.</summary>
    public int noSelect => _noSelect ??= row.integer("noSelect");

    /// <summary>Whether gathering it is refused.</summary>
    public bool canNotBeCollected => row.integer("noSelect") == 1;

    /// <summary>The sound with which an NPC greets.</summary>
    public string? selectedSound => _selectedSound ??= row.text("selected_sound");

    private ConfigRow row => new(TABLE, objId);

    private string ownModel => _defaultSrc ??= row.text("jid") is { Length: > 0 } jid ? jid : AnUtil.idText(objId);

    /// <summary>The monster type of any row.</summary>
    public static int getMonsterTypeById(int monsterId) => readShared(monsterTypeDic, monsterId, "monster_type");

    /// <summary>Forgets the name and looks read so far, after objId has changed.</summary>
    public void resetDefaultSrc()
    {
        _nickName = _defaultSrc = _selectedSound = null;
        _noSelect = _isBoss = _repelled = _showFlash = _hide_name = null;
        _avatarScale = null;
    }

    private static int readShared(Dictionary<int, int> cache, int id, string key)
    {
        if (!cache.TryGetValue(id, out var value))
        {
            cache[id] = value = LuaConfigUtil.getConfigInt(TABLE, id, key);
        }

        return value;
    }

    private float flashChannel(int index) => (byte)LuaConfigUtil.getConfigInt(TABLE, objId, "flashColor", index) / 255f;
}
