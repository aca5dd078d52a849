namespace Jadepath.Client;

/// <summary>
/// The record of a living object that carries attachments. Each appearance record is built on first use and dropped
/// when its id is written.
/// </summary>
public class MpData : AnData
{
    // Put-on types.
    public const int WING = 1;
    public const int FAIRY = 2;
    public const int FAQI = 3;
    public const int SPOOR = 4;
    public const int FASHIN_HEAD = 5;
    public const int LONGMAI = 6;
    public const int CLOAK = 7;
    public const int PUT_ON_NUM = 7;

    /// <summary>The put-on type of an extra effect hung on a body or on another attachment.</summary>
    public const int OTHER_EFFECT = 90;

    private const int LONGMAI_SHAPE_BASE = 1100000;

    protected IPlayerEqu? _mountsData;
    protected IPlayerEqu? _weaponData;
    protected IPlayerEqu? _wingData;
    protected IPlayerEqu? _cloakData;
    private IPlayerEqu? _fairyData;
    private IPlayerEqu? _faqiData;
    private IPlayerEqu? _spoorData;
    private IPlayerEqu? _fashionHeadData;
    private IPlayerEqu? _longmaiData;

    /// <summary>Creates an empty record.</summary>
    [ScriptVisible]
    public MpData() { }

    /// <summary>The id of the player's pet.</summary>
    [ScriptVisible]
    public long pet_id { get; set; }

    /// <summary>The id of the player's escort cart.</summary>
    [ScriptVisible]
    public long escort_id { get; set; }

    /// <summary>State bits: 0 fighting, 1 on a flying mount, 2 jumping, 3 swimming, 4 mounted.</summary>
    [ScriptVisible]
    public ActionState curState { get; set; } = new();

    /// <summary>The configuration id of the shared mount being ridden, or 0.</summary>
    [ScriptVisible]
    public int comountConfigId { get; set; }

    /// <summary>The actor id of that shared mount.</summary>
    [ScriptVisible]
    public long comountRoleId { get; set; }

    /// <summary>The id of the other rider; the scripts' own.</summary>
    [ScriptVisible]
    public long coplayerID { get; set; }

    /// <summary>The id of the shared mount's owner.</summary>
    [ScriptVisible]
    public long comountOwner { get; set; }

    /// <summary>The transformation model, or 0.</summary>
    [ScriptVisible]
    public long transId { get; set; }

    /// <summary>The career, 1 to 3 for players.</summary>
    [ScriptVisible]
    public int career { get; set; }

    /// <summary>The mount shape, or 0.</summary>
    [ScriptVisible]
    public int mount_id
    {
        get;
        set => (field, _mountsData) = (value, null);
    }

    /// <summary>The cloak's appearance. Write a cloak id; it reads back as that cloak's "illusion".</summary>
    [ScriptVisible]
    public int cloakId
    {
        get;
        set =>
            (field, _cloakData) = (value == 0 ? 0 : LuaConfigUtil.getConfigInt("cloakInfo", value, "illusion"), null);
    }

    /// <summary>The fairy shape, or 0.</summary>
    [ScriptVisible]
    public virtual int fairyId
    {
        get;
        set => (field, _fairyData) = (value, null);
    }

    /// <summary>The magic artifact shape, or 0.</summary>
    [ScriptVisible]
    public virtual int faqiId
    {
        get;
        set => (field, _faqiData) = (value, null);
    }

    /// <summary>The footprint trail, or 0.</summary>
    [ScriptVisible]
    public virtual int spoorId
    {
        get;
        set => (field, _spoorData) = (value, null);
    }

    /// <summary>The fashion head-dress, or 0.</summary>
    [ScriptVisible]
    public virtual int fashionHeadId
    {
        get;
        set => (field, _fashionHeadData) = (value, null);
    }

    /// <summary>The meridian effect, or 0.</summary>
    [ScriptVisible]
    public virtual int longmaiId
    {
        get;
        set => (field, _longmaiData) = (value, null);
    }

    /// <summary>The shape of the spirit follower; 0 without one and while swimming.</summary>
    [ScriptVisible]
    public virtual int jinglingId
    {
        get => isSwimming ? 0 : field;
        set;
    }

    /// <summary>Whether the object rides a shared mount.</summary>
    [ScriptVisible]
    public bool isInComount => comountConfigId != 0;

    /// <summary>Whether it rides a shared mount of its own.</summary>
    [ScriptVisible]
    public bool isComountOwner => isInComount && comountOwner == roleId;

    /// <summary>The weapon's appearance.</summary>
    [ScriptVisible]
    public virtual IPlayerEqu? weaponVo => hidesGear ? null : _weaponData;

    /// <summary>The mount's appearance.</summary>
    [ScriptVisible]
    public virtual IPlayerEqu? mountsData => hidesGear || isInComount ? null : _mountsData;

    /// <summary>The cloak's appearance.</summary>
    [ScriptVisible]
    public virtual IPlayerEqu? cloakData => hidesGear ? null : _cloakData;

    /// <summary>The wings' appearance.</summary>
    [ScriptVisible]
    public virtual IPlayerEqu? wingData => hidesGear ? null : _wingData;

    /// <summary>The fairy's appearance.</summary>
    [ScriptVisible]
    public virtual IPlayerEqu? fairyData => hidesGear ? null : _fairyData ??= hangerOf(fairyId, FAIRY);

    /// <summary>The magic artifact's appearance.</summary>
    [ScriptVisible]
    public virtual IPlayerEqu? faqiData => hidesGear ? null : _faqiData ??= hangerOf(faqiId, FAQI);

    /// <summary>The footprint trail's appearance.</summary>
    [ScriptVisible]
    public virtual IPlayerEqu? spoorData => isSwimming ? null : _spoorData ??= hangerOf(spoorId, SPOOR);

    /// <summary>The head-dress's appearance.</summary>
    [ScriptVisible]
    public virtual IPlayerEqu? fashionHeadData =>
        hidesGear ? null : _fashionHeadData ??= hangerOf(fashionHeadId, FASHIN_HEAD);

    /// <summary>The meridian effect's appearance.</summary>
    [ScriptVisible]
    public virtual IPlayerEqu? longmaiData =>
        isSwimming || longmaiId == 0 ? null : _longmaiData ??= hangerOf(LONGMAI_SHAPE_BASE + longmaiId, LONGMAI);

    public bool isFighting
    {
        get => curState.getState(FightConst.PLAYER_FIGHT_STATE);
        set => curState.setState(FightConst.PLAYER_FIGHT_STATE, value);
    }

    public bool isSwimming
    {
        get => curState.getState(FightConst.MAP_FORCE_SWIM);
        set => curState.setState(FightConst.MAP_FORCE_SWIM, value);
    }

    public bool isMounted
    {
        get => curState.getState(FightConst.PLAYER_RIDE_STATE);
        set => curState.setState(FightConst.PLAYER_RIDE_STATE, value);
    }

    public bool isTransformed => transId != 0;

    /// <summary>The shape that <see cref="mountsData"/> is built from.</summary>
    public virtual int ridingShape => mount_id;

    private bool hidesGear => isSwimming || isTransformed;

    protected ZhanQiHanger? hangerOf(int shape, int putOnType = 0) =>
        shape == 0 ? null : new ZhanQiHanger(shape, career) { putOnType = putOnType };
}
