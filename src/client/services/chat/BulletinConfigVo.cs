using Proto;

namespace Jadepath.Client;

/// <summary>A row of "chuanwen": the template of a broadcast, and where it is shown.</summary>
public sealed class BulletinConfigVo(int id)
{
    private const string TABLE = "chuanwen";

    private const int INT_DETAIL = 1;
    private const int ID_DETAIL = 2;
    private const int TEXT_DETAIL = 3;
    private const int ROLE_DETAIL = 4;
    private const int ITEM_DETAIL = 5;

    public int id { get; } = id;

    /// <summary>The chat channels that also get the text.</summary>
    public List<int> chatChanle => LuaConfigUtil.getConfigList(LuaConfigUtil.getConfigInt, TABLE, id, "type");

    /// <summary>The template. "{0}" stands for the broadcast's first detail.</summary>
    public string content => LuaConfigUtil.getConfigString(TABLE, id, "content") ?? "";

    /// <summary>1 shows the text as a bulletin.</summary>
    public int notice => LuaConfigUtil.getConfigInt(TABLE, id, "notice");

    public int priority => LuaConfigUtil.getConfigInt(TABLE, id, "priority");

    public int times => LuaConfigUtil.getConfigInt(TABLE, id, "times") is not 0 and var count ? count : 1;

    public string functionStr => LuaConfigUtil.getConfigString(TABLE, id, "functionStr") ?? "";

    public static string getRoleName(ProtoShoutDetail detail) =>
        $"[url=playerClick_{NumberText.of(detail.role_info.role_id)}][u]{detail.role_info.role_name}[/u][-]";

    public static string getItem(ProtoShoutDetail detail) =>
        $"[u]{MoreUtil.getVoById(detail.single_value)?.colorName}[/u]";

    public static string getInt(ProtoShoutDetail detail) => NumberText.of(detail.single_value);

    public static string getInt64(ProtoShoutDetail detail) => NumberText.of(detail.single_id);

    public static string getString(ProtoShoutDetail detail) => detail.single_content;

    public string parseContent(Proto80200006 broadcast)
    {
        var text = content;
        foreach (var (index, detail) in broadcast.shout_detail_list.Index())
        {
            text = text.Replace($"{{{index}}}", format(index, detail), StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>The scripts get the first chance to word a detail.</summary>
    private string format(int index, ProtoShoutDetail detail)
    {
        var own = detail.parse_type switch
        {
            INT_DETAIL => getInt(detail),
            ID_DETAIL => getInt64(detail),
            TEXT_DETAIL => getString(detail),
            ROLE_DETAIL => getRoleName(detail),
            ITEM_DETAIL => getItem(detail),
            _ => null,
        };
        if (own is null)
        {
            return "";
        }

        object value = detail.parse_type is INT_DETAIL or ITEM_DETAIL ? detail.single_value : own;
        var scripted = LuaManager.getInstance().call<string>("c_genBulletinContent", id, index, value);
        return string.IsNullOrEmpty(scripted) ? own : scripted;
    }
}
