/*
 * Wraps a row of the table in an object whose properties read their columns on demand through
 * LuaConfigUtil, which caches each value. Objects come only from getEffectConfig, which checks
 * that the row exists and keeps the result under the id string, so repeated calls return the same
 * object.
 */
namespace Jadepath.Client;

/// <summary>One row of the script table "effect": a visual effect's files, timing, placement and limits.</summary>
public sealed class EffectConfigData
{
    private const string Table = "effect";

    /// <summary>
    /// Keyed by the id string as given. A null value records that the row is missing, which spares
    /// another script call.
    /// </summary>
    private static readonly Dictionary<string, EffectConfigData?> effectDic = [];

    private readonly ConfigKey id;

    private EffectConfigData(ConfigKey id) => this.id = id;

    /// <summary>
    /// Each property's name is also its column's name, so renaming one, even floder, changes what
    /// is read.
    /// </summary>
    public float delayTime => getConfigFloat(nameof(delayTime));
    public float offsetUp => getConfigFloat(nameof(offsetUp));
    public float interval => getConfigFloat(nameof(interval));
    public float base_len => getConfigFloat(nameof(base_len));

    public int pos_type => getConfigInt(nameof(pos_type));
    public int type => getConfigInt(nameof(type));
    public int num => getConfigInt(nameof(num));
    public int range => getConfigInt(nameof(range));
    public int mirror_y => getConfigInt(nameof(mirror_y));
    public int time => getConfigInt(nameof(time));
    public int limit_num => getConfigInt(nameof(limit_num));
    public int direction => getConfigInt(nameof(direction));
    public int hang => getConfigInt(nameof(hang));
    public int inLua => getConfigInt(nameof(inLua));

    public string? hangPath => getConfigString(nameof(hangPath));
    public string? path => getConfigString(nameof(path));
    public string? floder => getConfigString(nameof(floder));

    /// <summary>The row, or null for good when there is none. An id that reads as a number is looked up as one.</summary>
    public static EffectConfigData? getEffectConfig(string? str)
    {
        // A dictionary throws on a null key, so null is answered before the cache is asked.
        if (str == null)
        {
            return null;
        }

        if (effectDic.TryGetValue(str, out var known))
        {
            return known;
        }

        // Lua tells the text key "1001" from the number 1001, so a numeric id has to be converted
        // before the lookup.
        var id = ConfigKey.named(str);
        return effectDic[str] = LuaConfigUtil.hasConfig(Table, id) ? new EffectConfigData(id) : null;
    }

    public float getConfigFloat(string str) => LuaConfigUtil.getConfigFloat(Table, id, str);

    public int getConfigInt(string str) => LuaConfigUtil.getConfigInt(Table, id, str);

    public string? getConfigString(string str) => LuaConfigUtil.getConfigString(Table, id, str);
}
