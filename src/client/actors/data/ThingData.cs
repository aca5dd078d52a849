namespace Jadepath.Client;

/// <summary>The record of a scene object; a <see cref="ThingPlayer"/> shows it. Positions are in map units.</summary>
[ScriptVisible]
public class ThingData
{
    protected const string WHITE_NAME = "[FFFFFF]";

    private bool _isShowName = true;
    private string? _category;

    /// <summary>The id, unique among the scene's objects.</summary>
    public long roleId { get; set; }

    /// <summary>The id of the configuration row.</summary>
    public int objId { get; set; }

    /// <summary>What the object is: 1 another player, 2 the own role, 3 a monster, 7 an NPC, and so on.</summary>
    public virtual int kind { get; set; }

    /// <summary>The display name.</summary>
    public virtual string? nickname { get; set; }

    /// <summary>The name colour id; the scripts' own.</summary>
    public int colorId { get; set; }

    /// <summary>The position along x.</summary>
    public float px { get; set; }

    /// <summary>The height.</summary>
    public float py { get; set; }

    /// <summary>The position along z.</summary>
    public float pz { get; set; }

    /// <summary>The server's layer of the map.</summary>
    public int space_id { get; set; }

    /// <summary>The map id.</summary>
    public int scene_id { get; set; }

    /// <summary>Not 0 while the object is fighting.</summary>
    public int fight_state { get; set; }

    /// <summary>Whether the object turns to a role that talks to it.</summary>
    public bool talkFaceTarget { get; set; } = true;

    /// <summary>The movement speed in map units per second.</summary>
    public int spd { get; set; }

    /// <summary>The facing in degrees, from +x toward +z.</summary>
    public float dir { get; set; }

    /// <summary>An id of the scripts' own.</summary>
    public int cid { get; set; }

    /// <summary>Another name for cid.</summary>
    public int _cid
    {
        get => cid;
        set => cid = value;
    }

    /// <summary>The camp, or 0.</summary>
    public int camp_id { get; set; }

    /// <summary>The server's sub id of a monster.</summary>
    public long sub_id { get; set; }

    /// <summary>Keeps the body loaded off screen and against the display settings.</summary>
    public bool mustShow { get; set; }

    /// <summary>Shows the body as soon as it has loaded, ahead of the show queue.</summary>
    public bool noDelay { get; set; }

    /// <summary>Whether the object has a ground shadow.</summary>
    public virtual bool showShadow { get; set; } = true;

    /// <summary>Whether the object can be clicked.</summary>
    public virtual bool canBeClick { get; set; } = true;

    /// <summary>Whether a name plate shows. None does while the interface is hidden.</summary>
    public virtual bool isShowName
    {
        get => _isShowName && isInterfaceShown;
        set => _isShowName = value;
    }

    /// <summary>Whether an hp bar shows.</summary>
    public virtual bool isShowHpBar { get; set; }

    /// <summary>Whether the object can be attacked now.</summary>
    public virtual bool canBeAttacked => true;

    /// <summary>The file that holds the body.</summary>
    public virtual string? srcCid => "";

    /// <summary>The name of the body's model in that file.</summary>
    public virtual string? modelSrc => "";

    /// <summary>The fallback body file.</summary>
    public virtual string defaultSrcCid => "";

    /// <summary>The fallback model name.</summary>
    public virtual string defaultModelSrc => "";

    /// <summary>The body's local scale.</summary>
    public virtual Vector3 scale => Vector3.One;

    /// <summary>The body's local Euler angles.</summary>
    public virtual Vector3 rot => Vector3.Zero;

    /// <summary>Whether the object is dead.</summary>
    public virtual bool isDead => false;

    /// <summary>The body radius that reach tests add to a distance.</summary>
    public virtual int volume => 1;

    /// <summary>Whether the object is gathered and not fought.</summary>
    public virtual bool isCollect => false;

    /// <summary>The label markup that colours the name.</summary>
    public virtual string nameColor => WHITE_NAME;

    /// <summary>The sound of its death, if any.</summary>
    public virtual string? deadSound => null;

    /// <summary>"mounts" or "monster", decided once by the first digit of the body file.</summary>
    public virtual string category
    {
        get => _category ??= srcCid is ['6' or '7', ..] ? "mounts" : "monster";
        set => _category = value;
    }

    /// <summary>The position as one point.</summary>
    public Vector3 position
    {
        get => new(px, py, pz);
        set => (px, py, pz) = (value.X, value.Y, value.Z);
    }

    internal bool isOwnRole => roleId == GlobalVar.roleId;

    internal bool isPlayerKind => kind is AnKind.USER or AnKind.PLAYER;

    protected static bool isInterfaceShown => PlayerData.getInstance().uiShowState == 1;
}
