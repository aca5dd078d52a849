using System.Text.RegularExpressions;

namespace Jadepath.Client;

/// <summary>Measures, filters and sends what the player types or says.</summary>
[ScriptVisible]
public sealed partial class ChatUtil
{
    /// <summary>The number of characters to which a chat line is cut.</summary>
    public const int maxChatLength = 100;

    private const int LAST_NARROW_CHARACTER = 254;

    /// <summary>How many emoji the scripts allow in one line.</summary>
    public static int maxChatFace { get; set; } = 10;

    /// <summary>The role ids of the player's friends, kept by the scripts.</summary>
    public static List<long> FriendIdList { get; set; } = [];

    /// <summary>The markup codes: the emoji "/00" to "/37", then the marks "vip100" to "vip110".</summary>
    public static List<string> chatSpriteArray { get; set; } =
    [
        .. Enumerable.Range(0, 38).Select(face => $"/{face:00}"),
        .. Enumerable.Range(100, 11).Select(level => $"vip{level}"),
    ];

    /// <summary>What <c>getRegExp</c> has built.</summary>
    public static string reg { get; set; } = "";

    /// <summary>A regular expression that matches any markup code.</summary>
    public static string getRegExp() => reg.Length > 0 ? reg : reg = $"({string.Join('|', chatSpriteArray)})";

    /// <summary>
    /// Markup that prints the text as it stands: for what players and servers name and say, wherever it fills a label or
    /// a template.
    /// </summary>
    public static string escapeMarkup(string? text) => Markup.Escape(text);

    /// <summary>The display length of a text, in which a wide character counts twice.</summary>
    public static int getCheckLenth(string NowText) => NowText.Sum(widthOf);

    /// <summary>The next character, or 0 when it would make the text's display length exceed <c>max</c>.</summary>
    public static char CheckInput(int max, string NowText, char nextChar) =>
        getCheckLenth(NowText) + widthOf(nextChar) > max ? '\0' : nextChar;

    /// <summary>At most <c>maxLen</c> characters of a text, after its leading white space.</summary>
    public static string getFilterStr(string str, int maxLen)
    {
        var text = str.TrimStart();
        return text[..Math.Clamp(maxLen, 0, text.Length)];
    }

    /// <summary>Whether a text ends in a Chinese character.</summary>
    public static bool checkStringisChineseReg(string str) => chineseEnding().IsMatch(str);

    /// <summary>The channel that a line typed in a view goes to: the view of all channels sends to the world.</summary>
    public static int getSendChanel(int value) => value == ChatDefine.CHANEL_ALL ? ChatDefine.CHANEL_WORLD : value;

    private static int widthOf(char character) => character > LAST_NARROW_CHARACTER ? 2 : 1;

    [GeneratedRegex(@"[\u4E00-\u9FBB]$")]
    private static partial Regex chineseEnding();
}
