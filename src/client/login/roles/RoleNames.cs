namespace Jadepath.Client;

/// <summary>What a role may be called.</summary>
public static class RoleNames
{
    public const int EMPTY_TEXT = 123619;
    public const int TOO_LONG_TEXT = 123620;
    public const int FORBIDDEN_TEXT = 123621;

    private const int MAX_NAME_LEN = 12;

    /// <summary>In display length, where a wide character counts twice.</summary>
    public static int maxNameLen =>
        LuaConfigUtil.hasConfig("common", "max_name_len") ? CommonConfig.getMaxNameLen() : MAX_NAME_LEN;

    /// <summary>The filter of the name entry. The default edition takes only letters, digits and ideographs.</summary>
    public static char OnRoleNameValidate(string text, int charIndex, char addedChar) =>
        CommonUtil.lanType != CommonUtil.LAN_DEFAULT
        || char.IsAsciiLetterOrDigit(addedChar)
        || addedChar is >= '\u4e00' and <= '\u9fa5'
            ? addedChar
            : '\0';

    /// <summary>The name as it is sent: with no blank of any kind, the wide one of Chinese input and tabs included.</summary>
    public static string withoutBlanks(string text) => string.Concat(text.Where(letter => !char.IsWhiteSpace(letter)));

    /// <summary>The key of the text that says what is wrong with a name, or null for a good one.</summary>
    public static int? refusalOf(string name)
    {
        if (name.Length == 0)
        {
            return EMPTY_TEXT;
        }

        if (LanUtil.getStrLen(name) > maxNameLen)
        {
            return TOO_LONG_TEXT;
        }

        var words = FilterText.GetInstance();
        var isForbidden =
            (CommonUtil.lanType != CommonUtil.LAN_KOREAN && words.IsInvalid(name, true, FilterText.ROLE))
            || words.IsInvalid(name, true, FilterText.ROLE_NAME)
            || name.Contains('\\');
        return isForbidden ? FORBIDDEN_TEXT : null;
    }
}
