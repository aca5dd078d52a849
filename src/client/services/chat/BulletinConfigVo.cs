using System.Globalization;
using System.Text;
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

    // Past the digits of any count of details.
    private const int MOST_DIGITS = 9;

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

    /// <summary>A link to the role, underlined. Its name is printed as it stands, whatever brackets it holds.</summary>
    public static string getRoleName(ProtoShoutDetail detail) =>
        $"[url=playerClick_{NumberText.of(detail.role_info.role_id)}][u]{Markup.Escape(detail.role_info.role_name)}[/u][-]";

    public static string getItem(ProtoShoutDetail detail) =>
        $"[u]{MoreUtil.getVoById(detail.single_value)?.colorName}[/u]";

    public static string getInt(ProtoShoutDetail detail) => NumberText.of(detail.single_value);

    public static string getInt64(ProtoShoutDetail detail) => NumberText.of(detail.single_id);

    /// <summary>The text of the detail, printed as it stands.</summary>
    public static string getString(ProtoShoutDetail detail) => Markup.Escape(detail.single_content);

    /// <summary>
    /// The template with each "{i}" replaced by the wording of detail i. It is filled in one pass, so that a detail
    /// which holds "{1}" is never filled in its turn.
    /// </summary>
    public string parseContent(Proto80200006 broadcast)
    {
        List<string> wordings = [.. broadcast.shout_detail_list.Select((detail, index) => format(index, detail))];
        var template = content;
        var text = new StringBuilder(template.Length);
        var copied = 0;
        for (var open = template.IndexOf('{'); open >= 0; open = template.IndexOf('{', open + 1))
        {
            if (placeAt(template, open, wordings.Count) is var (index, length))
            {
                text.Append(template, copied, open - copied).Append(wordings[index]);
                copied = open + length;
                open = copied - 1;
            }
        }

        return text.Append(template, copied, template.Length - copied).ToString();
    }

    /// <summary>The detail that the "{i}" at <paramref name="open"/> names, and its length; null for any other brace.</summary>
    private static (int Index, int Length)? placeAt(string template, int open, int count)
    {
        var close = open + 1;
        while (close < template.Length && close - open <= MOST_DIGITS && char.IsAsciiDigit(template[close]))
        {
            close++;
        }

        if (close == open + 1 || close == template.Length || template[close] != '}')
        {
            return null;
        }

        // "{01}" names no detail, as it never did.
        var digits = template.AsSpan(open + 1, close - open - 1);
        var index = int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        var isIndex = index < count && digits.SequenceEqual(NumberText.of(index));
        return isIndex ? (index, close - open + 1) : null;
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

        object value = detail.parse_type switch
        {
            INT_DETAIL or ITEM_DETAIL => detail.single_value,
            TEXT_DETAIL => detail.single_content,
            _ => own,
        };
        var scripted = LuaManager.getInstance().call<string>("c_genBulletinContent", id, index, value);
        return string.IsNullOrEmpty(scripted) ? own : scripted;
    }
}
