namespace Jadepath.Toolkit;

/// <summary>Texts by key, in the current language.</summary>
public static class Translations
{
    /// <summary>Gives the texts of a language, or null if there are none.</summary>
    public delegate string? Loader(string language);

    public delegate void ChangedHandler();

    private static readonly Dictionary<string, string> Texts = [];

    /// <summary>Answers with one <c>key = text</c> to a line.</summary>
    public static Loader? Load { get; set; }

    public static ChangedHandler? Changed { get; set; }

    /// <summary>Setting it replaces all texts with those that <see cref="Load"/> gives.</summary>
    public static string Language
    {
        get;
        set
        {
            field = value;
            Texts.Clear();
            foreach (var line in (Load?.Invoke(value) ?? "").Split('\n'))
            {
                if (line.Split('=', 2, StringSplitOptions.TrimEntries) is [var key, var text])
                {
                    Texts[key] = text;
                }
            }

            Changed?.Invoke();
        }
    } = "";

    /// <summary>The text of a key, or the key itself when it has none.</summary>
    public static string Get(string key) => Texts.GetValueOrDefault(key, key);
}
