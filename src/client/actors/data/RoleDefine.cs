/*
 * Supplies the fixed numbers and lookup tables for equipment slots, careers and role panels. The
 * tables run in parallel: a panel's constant, 0 to 10, picks its entry from idList through
 * config_sub_type, and an attribute's position, 0 to 11, ties its key to its text and its power
 * rate. Inserting or moving an entry in one table therefore needs the same change in its
 * companions.
 */
namespace Jadepath.Client;

/// <summary>Equipment slots, genders, careers, and the tables behind the role panels.</summary>
public static class RoleDefine
{
    /// <summary>
    /// The slot numbers serve as dictionary keys: UsData files clothes under 2 and the weapon under
    /// 12 in both equipList and fashionList, so one number finds the fashion item or the equipment
    /// behind it.
    /// </summary>
    public const int PART_HELMET = 1;
    public const int PART_CLOTH = 2;
    public const int PART_BARCER = 3;
    public const int PART_GLOVE = 4;
    public const int PART_GAITER = 5;
    public const int PART_SHOE = 6;
    public const int PART_AMULET = 7;
    public const int PART_NECKLACE = 8;
    public const int PART_RING = 9;
    public const int PART_BANGLE = 10;
    public const int PART_CUFF = 11;
    public const int PART_WEAPON = 12;

    public const int MALE = 1;
    public const int FEMALE = 2;

    public const int SABER = 1;
    public const int CASTER = 2;
    public const int ARCHER = 3;

    // Panel indexes.
    public const int ROLE_INFO = 0;
    public const int ZHANQI_INFO = 1;
    public const int SHENBING_INFO = 2;
    public const int FAQI_INFO = 3;
    public const int XINAYU_INFO = 4;
    public const int LINGCHONG_INFO = 5;
    public const int LINGWU_INFO = 6;
    public const int LINGQI_INFO = 7;
    public const int LINGYU_INFO = 8;
    public const int LINGMAO_INFO = 9;
    public const int TIANGANG_INFO = 10;

    // By panel index.
    public static readonly int[] idList = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
    /// <summary>
    /// Equals 102802 plus the panel index, so LINGCHONG_INFO, 5, gives 102807.
    /// </summary>
    public static readonly int[] lanList =
    [
        102802,
        102803,
        102804,
        102805,
        102806,
        102807,
        102808,
        102809,
        102810,
        102811,
        102812,
    ];
    /// <summary>
    /// Non-zero for LINGCHONG_INFO alone.
    /// </summary>
    public static readonly int[] baseSkillList = [0, 0, 0, 0, 0, 400070001, 0, 0, 0, 0, 0];
    public static readonly string[] funList =
    [
        "role",
        "fun_mount",
        "fun_god_equip",
        "fun_magic",
        "fun_wing",
        "fun_beast",
        "fun_beast_equip",
        "fun_beast_mount",
        "fun_beast_wing",
        "fun_beast_mao",
        "fun_tian_gang",
    ];
    public static readonly bool[] hideCheckBox = [false, true, true, false, true, false, false, true, true, true, true];
    public static readonly int[] config_packs = [1, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];
    /// <summary>
    /// Equals the index times 100 plus 1, so FAQI_INFO, 3, gives 301. config_packs is the index
    /// times 10, except that its first entry is 1 and not 0.
    /// </summary>
    public static readonly int[] config_parts = [1, 101, 201, 301, 401, 501, 601, 701, 801, 901, 1001];
    /// <summary>
    /// Doesn't rise with the index: panels 2, 3 and 4 hold 22, 20 and 19, so look the value up and
    /// don't compute it.
    /// </summary>
    public static readonly List<int> config_sub_type = [0, 18, 22, 20, 19, 21, 23, 24, 25, 26, 27];

    // By panel index + 1.
    public static readonly string[] config_name_ab =
    [
        "",
        "mount_ability",
        "sb_ability",
        "fq_ability",
        "xy_ability",
        "lc_ability",
        "lw_ability",
        "lq_ability",
        "ly_ability",
        "lm_ability",
        "tg_ability",
        "no",
    ];
    /// <summary>
    /// Lines up by position with config_name_ab and config_name_lvs: entry 0 is empty, entry 1 is
    /// the mount's, as in funList, and entry 11 is "no", beyond the last panel constant.
    /// </summary>
    public static readonly string[] config_name_gr =
    [
        "",
        "mount_growth",
        "dsb_growth",
        "fq_growth",
        "xy_growth",
        "lc_growth",
        "lw_growth",
        "lq_growth",
        "ly_growth",
        "lm_growth",
        "tg_growth",
        "no",
    ];
    public static readonly string[] config_name_lvs =
    [
        "",
        "role_upgrade_zq",
        "role_upgrade_sb",
        "role_upgrade_fq",
        "role_upgrade_xy",
        "role_upgrade_lc",
        "role_upgrade_lw",
        "role_upgrade_lq",
        "role_upgrade_ly",
        "role_upgrade_lm",
        "role_upgrade_tg",
        "no",
    ];

    // The attributes: key, language text and the fighting power that one point is worth.
    public static readonly string[] paramList =
    [
        "attack",
        "defence",
        "health",
        "hit",
        "dodge",
        "crit",
        "toughness",
        "crit_multi",
        "damage_multi",
        "reduction_multi",
        "damage",
        "reduction",
    ];
    /// <summary>
    /// The last two ids repeat those at 8 and 9, so "damage" shares its text with "damage_multi"
    /// and "reduction" with "reduction_multi"; a text id can't be mapped back to one key.
    /// </summary>
    public static readonly int[] paramLanList =
    [
        104901,
        104902,
        104903,
        104904,
        104905,
        104906,
        104907,
        104908,
        104909,
        104910,
        104909,
        104910,
    ];
    /// <summary>
    /// Ten points of attack are worth 50 and ten of health 5. From "crit_multi" on the rate is 0,
    /// so those attributes add no power.
    /// </summary>
    public static readonly float[] paramFightRateList = [5, 5, 0.5f, 15, 15, 15, 15, 0, 0, 0, 0, 0];
}
