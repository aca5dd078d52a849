namespace Jadepath.Client;

/// <summary>The record of a player.</summary>
[ScriptVisible]
public class UsData : MpData
{
    /// <summary>The player's server; the scripts' own.</summary>
    public int serverId { get; set; }

    /// <summary>The server prefix of the name; the scripts' own.</summary>
    public string? serverPrev { get; set; }

    /// <summary>The PK mode.</summary>
    public int pk_state { get; set; }

    /// <summary>A buff icon; the scripts' own.</summary>
    public int skillBuffIcon { get; set; }

    /// <summary>The online flag; the scripts' own.</summary>
    public int onLine { get; set; }

    /// <summary>The profession.</summary>
    public int profession { get; set; }

    /// <summary>The league's name.</summary>
    public string? league_name { get; set; }

    /// <summary>The league's id.</summary>
    public long league_id { get; set; }

    /// <summary>The vip level.</summary>
    public int vipLv { get; set; }

    /// <summary>1 male, 2 female.</summary>
    public int gender { get; set; }

    /// <summary>The name without its prefix; the scripts' own.</summary>
    public string? baseName { get; set; }

    /// <summary>The title; the scripts' own.</summary>
    public int titleId { get; set; }

    /// <summary>The fighting force.</summary>
    public int force { get; set; }

    /// <summary>The vip type.</summary>
    public int vipType { get; set; }

    /// <summary>Above 0 when the player came into sight while gathering.</summary>
    public int gather_state { get; set; }

    /// <summary>The ascription state.</summary>
    public int ascription_state { get; set; }

    /// <summary>The rage; the scripts keep it.</summary>
    public int angry { get; set; }

    /// <summary>The jump value; the scripts' own.</summary>
    public int jumpValue { get; set; }

    /// <summary>The wing item, or 0.</summary>
    public int wingId
    {
        get;
        set => (field, _wingData) = (value, null);
    }

    /// <summary>The weapon item, or 0.</summary>
    public int weapon_id
    {
        get;
        set => field = wear(equipList, RoleDefine.PART_WEAPON, value);
    }

    /// <summary>The clothes item, or 0.</summary>
    public int clothes_id
    {
        get;
        set => field = wear(equipList, RoleDefine.PART_CLOTH, value);
    }

    /// <summary>The fashion weapon, shown in place of the weapon.</summary>
    public int fashion_weapon_id
    {
        get;
        set => field = wear(fashionList, RoleDefine.PART_WEAPON, value);
    }

    /// <summary>The fashion clothes, shown in place of the clothes.</summary>
    public int fashion_clothes_id
    {
        get;
        set => field = wear(fashionList, RoleDefine.PART_CLOTH, value);
    }

    /// <summary>Whether the player has a mount.</summary>
    public bool hasMount => mount_id != 0;

    /// <summary>Whether the player has wings.</summary>
    public bool hasWing => wingId != 0;

    /// <summary>The clothes that show: a swimsuit in water, else fashion before equipment.</summary>
    public IPlayerEqu? clothVo =>
        isSwimming ? new EquipVO(CommonConfig.getSwimCloth(career), 0, 0) : shown(RoleDefine.PART_CLOTH);

    /// <summary>The weapon that shows: fashion before equipment.</summary>
    public override IPlayerEqu? weaponVo => shown(RoleDefine.PART_WEAPON);

    /// <summary>The mount's appearance.</summary>
    public override IPlayerEqu? mountsData => isTransformed ? null : _mountsData ??= hangerOf(mount_id);

    /// <summary>The cloak's appearance.</summary>
    public override IPlayerEqu? cloakData => isTransformed ? null : _cloakData ??= hangerOf(cloakId);

    /// <summary>The wings' appearance.</summary>
    public override IPlayerEqu? wingData =>
        isTransformed || !hasWing ? null : _wingData ??= new WingHangerData(wingId, career) { putOnType = WING };

    /// <summary>The body file: a transformation's, the clothes', or the career's own.</summary>
    public override string? srcCid =>
        getBuffBianXing() is { } buff ? buff.bianxingFile
        : clothVo is { } clothes ? clothes.getModelFile()
        : AnUtil.getDefaultCId(career, gender);

    /// <summary>The body's model, chosen as the file is.</summary>
    public override string? modelSrc =>
        getBuffBianXing() is { } buff ? buff.bianxingModel
        : clothVo is { } clothes ? clothes.getModelId()
        : AnUtil.getDefaultModelId(career, gender);

    /// <summary>Whether the player has a ground shadow; swimmers have none.</summary>
    public override bool showShadow
    {
        get => base.showShadow && !isSwimming;
        set => base.showShadow = value;
    }

    /// <summary>The body radius of every player.</summary>
    public override int volume => CommonConfig.getPlayerVolume();

    /// <summary>The death cry for the player's gender.</summary>
    public override string deadSound => gender == RoleDefine.FEMALE ? "player_dead_female" : "player_dead_male";

    /// <summary>Whether the player is in fighting stance.</summary>
    public override bool isFightAct => isFighting;

    internal Dictionary<int, EquipVO> equipList { get; } = [];

    internal Dictionary<int, EquipVO> fashionList { get; } = [];

    /// <summary>Sets the mounted and the jumping state bits.</summary>
    public void setRideMount()
    {
        isMounted = true;
        curState.setState(FightConst.MAP_FORCE_JUMP, true);
    }

    /// <summary>Takes a player's looks from the server's record of them.</summary>
    internal void readShape(Proto.ProtoRoleShape shape)
    {
        weapon_id = shape.weapon;
        clothes_id = shape.clothes;
        wingId = shape.wing;
        fairyId = shape.fairy_shape;
        mount_id = shape.mount_shape;
        faqiId = shape.mw_shape;
        spoorId = shape.spoor_shape;
        fashion_weapon_id = shape.fashion_weapon_id;
        fashion_clothes_id = shape.fashion_clothes_id;
        fashionHeadId = shape.fashion_headdress_id;
        longmaiId = shape.longmai_shape;
        jinglingId = shape.fairy_id;
        isMounted = hasMount;
    }

    private static int wear(Dictionary<int, EquipVO> worn, int part, int itemId)
    {
        if (itemId == 0)
        {
            worn.Remove(part);
        }
        else
        {
            worn[part] = new EquipVO(itemId, 0, 0);
        }

        return itemId;
    }

    private EquipVO? shown(int part) => fashionList.GetValueOrDefault(part) ?? equipList.GetValueOrDefault(part);
}
