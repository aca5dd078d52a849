/*
 * Reads the constants for which a fixed row name is not enough: the platform picks the row, the
 * own role's career picks an inner array, and the current map can override a common value. Career
 * and map are taken from PlayerData on every call, so the answers follow a change of either.
 */
namespace Jadepath.Client;

// The constants that depend on the platform, the own role's career or its map.
public static partial class CommonConfig
{
    /// <summary>
    /// Positions in a career's inner array, counted from 1: the landing time of career 3 is at
    /// jump_time, arr, 3, 2.
    /// </summary>
    private const int TakeOff = 1;
    private const int Landing = 2;

    public static float getMonsterShowIntaerval() =>
        platformFloat("monster_show_interval_ios", "monster_show_interval_android");

    public static float getEffectShowIntaerval() =>
        platformFloat("effect_show_interval_ios", "effect_show_interval_android");

    public static float getJumpStartTime() => careerFloat("jump_time", TakeOff);

    public static float getJumpDownTime() => careerFloat("jump_time", Landing);

    public static float getJumpPointStartTime() => careerFloat("jump_point_time", TakeOff);

    public static float getJumpPointDownTime() => careerFloat("jump_point_time", Landing);

    /// <summary>The current map's own limit, if it has one.</summary>
    public static int getPickRange()
    {
        var limit = MapConfigData.getConfigData(PlayerData.getInstance().data.scene_id).pick_up_distance_limit;
        // A limit of 0 counts as none, and the common pick_range applies.
        return limit != 0 ? limit : getBasicPickRange();
    }

    private static float platformFloat(string appleRow, string otherRow) =>
        LuaConfigUtil.getConfigFloat(Table, CommonUtil.isApplePlatform ? appleRow : otherRow, "d_value");

    private static float careerFloat(string row, int position) =>
        LuaConfigUtil.getConfigFloat(Table, row, Elements, PlayerData.getInstance().data.career, position);
}
