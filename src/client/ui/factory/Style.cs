namespace Jadepath.Client;

/// <summary>The numbered looks of buttons and check boxes.</summary>
public sealed class Style
{
    /// <summary>The standard button.</summary>
    public const int STYLE1 = 1;

    /// <summary>The standard check box.</summary>
    public const int STYLE2 = 2;

    private static readonly Style instance = new();

    private readonly Dictionary<int, StyleStruct> styles = [];

    private Style()
    {
        addStyle(STYLE1, ["Button1_defaultImage", "Button1_defaultImage", "Button1_defaultImage"]);
        addStyle(STYLE2, ["CheckBox_defaultImage", "CheckBox_selectedImage"]);
    }

    public static Style getInstance() => instance;

    public bool hasStyle(int number) => styles.ContainsKey(number);

    /// <exception cref="KeyNotFoundException">No such style is registered.</exception>
    public StyleStruct getStyleSkin(int number) => styles[number];

    public void addStyle(int number, IEnumerable<string> names) =>
        styles[number] = new StyleStruct(Atlases.COMMON, [.. names]);

    public void setStyleUIAtlas(int number, string atlas) => styles.GetValueOrDefault(number)?.uiatlas = atlas;
}
