using System.Diagnostics;
using System.Text;

namespace Jadepath.Client;

/// <summary>The texts that the player reads, by id, and the tools that fill and measure them.</summary>
[ScriptVisible]
public static class LanUtil
{
    private const int EDITION_ID = 577;
    private const int VERSION_ID = 578;
    private const char FIRST_WIDE_CHARACTER = (char)255;

    private static LangConfigData? lanConfig;

    /// <summary>The text with that id; its number when the table lacks it, and empty until the table is loaded.</summary>
    public static string getValue(int id)
    {
        switch (id)
        {
            case EDITION_ID:
                return NumberText.of(CommonUtil.lanType);
            case VERSION_ID:
                return NumberText.of(Version.SHOW_VERSION_NUM);
        }

        lanConfig ??= ConfigManager.getInstance().getConfig("lang") as LangConfigData;
        if (lanConfig is null)
        {
            return "";
        }

        return lanConfig.lanDic.TryGetValue(id, out var text) ? text : NumberText.of(id);
    }

    /// <summary>The text whose id is given in decimal.</summary>
    public static string getValue(string id) => getValue(NumberText.toInt(id));

    /// <summary>The first text, with "{1}", "{2}" and so on replaced by the following ones, one after another.</summary>
    public static string formateStr(params string?[] parts)
    {
        var text = parts.FirstOrDefault() ?? "";
        for (var i = 1; i < parts.Length; i++)
        {
            text = fill(text, StringCache.getInstance().getNumStr(i), parts[i]);
        }

        return text;
    }

    /// <summary>The template, with each "{key}" replaced by the map's text for that key.</summary>
    public static string formateStr(string template, Dictionary<string, string?> values) => fillAll(template, values);

    /// <summary>The template, with each "{key}" replaced by the text form of the map's value for that key.</summary>
    public static string formateStr(string template, Dictionary<string, object?> values) => fillAll(template, values);

    /// <summary>All the texts, joined.</summary>
    public static string StringProfile(params string?[] parts) => string.Concat(parts);

    /// <summary>The content with every occurrence of the source replaced by the target.</summary>
    public static string replaceStr(string content, string source, string? target) =>
        content.Replace(source, target, StringComparison.Ordinal);

    /// <summary>The room that the text takes: 1 for a Latin character, 2 for any other.</summary>
    public static int getStrLen(string? text) => text?.Sum(unit => unit < FIRST_WIDE_CHARACTER ? 1 : 2) ?? 0;

    /// <summary>Every character is a number, of whatever script.</summary>
    public static bool isNumber(string text) => text.All(char.IsNumber);

    /// <summary>Reads "a=1&amp;b=2" into a map. A value ends at a second "="; an item without one has an empty value.</summary>
    public static Dictionary<string, string> decodeSdkString(string text)
    {
        var values = new Dictionary<string, string>();
        foreach (var item in text.Split('&'))
        {
            var pieces = item.Split('=');
            values[pieces[0]] = pieces.Length > 1 ? pieces[1] : "";
        }

        return values;
    }

    /// <summary>Puts the text on the system's clipboard.</summary>
    public static void copyToClipboard(string text) => Application.Clipboard = text;

    /// <summary>The text holds a forbidden word.</summary>
    public static bool isIncludeInvalidWord(string? text) =>
        FilterText.GetInstance().IsInvalid(text, false, FilterText.ROLE);

    /// <summary>The text holds a forbidden word, or one that is forbidden in names.</summary>
    public static bool isIncludeInvalidName(string? text) =>
        isIncludeInvalidWord(text) || FilterText.GetInstance().IsInvalid(text, false, FilterText.ROLE_NAME);

    /// <summary>Writes the compiled call stack to the error log.</summary>
    public static void printStackTrace()
    {
        var text = new StringBuilder();
        foreach (var frame in new StackTrace(fNeedFileInfo: true).GetFrames())
        {
            var method = frame.GetMethod();
            text.Append($"\r\n FileName={frame.GetFileName()} fullname={method?.DeclaringType?.FullName}");
            text.Append($" function={method?.Name} FileLineNumber={frame.GetFileLineNumber()}");
        }

        OutLog.Log(text.ToString());
    }

    /// <summary>Takes a loaded resource and hands it straight back, so that one nobody holds can be freed.</summary>
    public static void returnLoadResByUrl(string url, string charge, bool removeNow)
    {
        var loader = LoadManager.getInstance();
        if (loader.getResource(url, charge) is { } resource)
        {
            loader.returnResource(resource, charge, removeNow);
        }
    }

    /// <summary>Collects the program's garbage now.</summary>
    public static void systemGcCollect() => GC.Collect();

    /// <summary>Collects the scripts' garbage now.</summary>
    public static void luaGcCollect() => LuaManager.getInstance().luaGC();

    private static string fill(string text, string key, string? value) =>
        text.Replace($"{{{key}}}", value, StringComparison.Ordinal);

    private static string fillAll<T>(string text, Dictionary<string, T> values)
    {
        foreach (var (key, value) in values)
        {
            if (value is not null)
            {
                text = fill(text, key, NumberText.of(value));
            }
        }

        return text;
    }
}
