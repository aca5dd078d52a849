/*
 * Gives the rows of the table typed getters, so that row names and unit conversions stay in one
 * place. Single values go through getCommonInt or getCommonString, which read the column value or
 * strValue; rows that hold arrays are read through arr. LuaConfigUtil asks the script once for
 * each path and then answers from its cache, so a later change in the script table is not seen
 * here.
 */
namespace Jadepath.Client;

/// <summary>The game-wide constants of the script table "common". All are cheap enough to ask for every frame.</summary>
public static partial class CommonConfig
{
    private const string Table = "common";
    /// <summary>
    /// The column that holds a row's array; the other parts of this class use it as well.
    /// </summary>
    private const string Elements = "arr";
    /// <summary>
    /// Divisors for rows that store whole hundredths or milliseconds. They are floats so that the
    /// division keeps its fraction: 150 gives 1.5, where an integer division would give 1.
    /// </summary>
    private const float Hundredths = 100f;
    private const float Milliseconds = 1000f;
    private const int HookTime = 20;

    /// <summary>
    /// A failed lookup throws a LuaException and is not cached, so the next call asks the script
    /// again.
    /// </summary>
    public static int getCommonInt(string str) => LuaConfigUtil.getConfigInt(Table, str, "value");

    public static string? getCommonString(string str) => LuaConfigUtil.getConfigString(Table, str, "strValue");

    public static int getMapJumpSpeed() => getCommonInt("map_jump_speed");

    public static int getMoveTime() => getCommonInt("move_time");

    public static int getPlayerJumpDis() => getCommonInt("player_jump_dis");

    public static int getMapJumpAcc() => getCommonInt("map_jump_acc");

    public static int getPlayerVolume() => getCommonInt("player_volume");

    public static int getJumpActLen() => getCommonInt("jump_act_len");

    public static int getBasicPickRange() => getCommonInt("pick_range");

    public static int getMaxJumpTime() => getCommonInt("max_jump_time");

    public static int getCamFollowStartTime() => getCommonInt("cam_start_time");

    public static int getDeadKickBack() => getCommonInt("dead_kick_back");

    public static int getPickUpTipInterval() => getCommonInt("pickUpTipInterval");

    public static int getTempHookTime() => getCommonInt("temp_hook");

    public static int getBaseAttackInterval() => getCommonInt("base_attack_interval");

    public static int getProtectedLevel() => getCommonInt("protected_level");

    public static int getConnectInterval() => getCommonInt("reconnect_interval");

    public static int getConnectTime() => getCommonInt("reconnect_time");

    public static int getJinglingRadius() => getCommonInt("jingling_radius");

    public static int getJinglingRotSpeed() => getCommonInt("jingling_rot_speed");

    public static int getImgSize() => getCommonInt("img_size");

    public static int getImgWidth() => getCommonInt("img_width");

    public static int getImgHeight() => getCommonInt("img_height");

    public static int getShadowDark() => getCommonInt("shadow_dark");

    public static int getMaxNameLen() => getCommonInt("max_name_len");

    public static int getSkillTurnSpeed() => getCommonInt("skill_turn_speed");

    /// <summary>
    /// The row is read as an integer and only then widened, so this getter and the next three
    /// return whole numbers.
    /// </summary>
    public static float getBaseSpeed() => getCommonInt("base_speed");

    public static float getFlashTime() => getCommonInt("flash_time");

    public static float getMinChatVoice() => getCommonInt("min_chat_voice");

    public static float getMaxChatVoice() => getCommonInt("max_chat_voice");

    public static float getCriFlyWordDis() => getCommonInt("fly_cri_dis") / Hundredths;

    public static float getFlyWordDis() => getCommonInt("fly_dis") / Hundredths;

    /// <summary>
    /// Converts to seconds: a row value of 250 gives 0.25.
    /// </summary>
    public static float getClickInterval() => getCommonInt("map_click_interval") / Milliseconds;

    public static float getSpoorTime() => getCommonInt("spoor_interval") / Milliseconds;

    public static float getSkillCommonCdTime() => getCommonInt("skill_common_cd") / Milliseconds;

    public static string? getWingBone() => getCommonString("wing_bone");

    /// <summary>
    /// The argument is the position in the row's array, counted from 1, so 2 reads the second
    /// element.
    /// </summary>
    public static int getJumpStartAct(int val) => LuaConfigUtil.getConfigInt(Table, "jump_acts", Elements, val);

    public static int getJumpLoopAct(int val) => LuaConfigUtil.getConfigInt(Table, "jump_loop", Elements, val);

    public static int getJumpDownAct(int val) => LuaConfigUtil.getConfigInt(Table, "jump_down", Elements, val);

    public static int getSwimCloth(int career) => LuaConfigUtil.getConfigInt(Table, "swim_cloth", Elements, career);

    /// <summary>
    /// Fixed in code, unlike getTempHookTime, which reads a row.
    /// </summary>
    public static int getHookTime() => HookTime;

    public static Color getMyHurtColor() => Color.Black;

    public static Color getFaQiHurtColor() => Color.Black;

    public static Color getPetHurtColor() => Color.Black;

    /// <summary>
    /// The row is checked first because a vector is read as three separate floats, at positions 1
    /// to 3 of arr. Without the row none of them is asked for and the answer is the zero vector.
    /// </summary>
    public static Vector3 getShadowCamPos() =>
        LuaConfigUtil.hasConfig(Table, "shadow_cam_pos")
            ? LuaConfigUtil.getConfigVector(Table, "shadow_cam_pos", Elements)
            : Vector3.Zero;

    /// <summary>A new list of a career's skill ids.</summary>
    public static List<int> getCareerSkillList(int val) =>
        LuaConfigUtil.getConfigList(
            LuaConfigUtil.getConfigInt,
            Table,
            FormattableString.Invariant($"skill_list_{val}"),
            Elements
        );
}
