/*
 * Holds fixed colours, sizes and stroke widths that need no set-up call before use. Many text
 * colours are written twice, as a Color and as hex text, and neither form is derived from the
 * other, so a change to one must be made by hand in its partner. Two parallel lists then pick from
 * these colours by item quality.
 */
namespace Jadepath.Client;

/// <summary>The standard text colours, as values and as the hex texts of label markup.</summary>
public static class FontConfig
{
    /// <summary>
    /// Red, green and blue as two hex digits each, so 55D2FF is 85, 210, 255. ColorText.parse reads
    /// decimal text instead and would throw on FFFF00.
    /// </summary>
    public const string Black_Text_str = "000000";
    public const string Black_Text2_str = "514947";
    public const string Yellow_Text_str = "FFFF00";
    public const string White_Text_str = "FFFFFF";
    public const string Gray_Text_str = "808080";
    public const string Blue_Text_str = "55D2FF";
    public const string Blue_Text2_str = "008E8C";
    public const string Red_Text_str = "f42a2a";
    public const string Green_Text_str = "18c828";
    public const string Brown_Text_str = "FFEBC4";
    public const string Brown_Text2_str = "724A3D";
    public const string Purple_Text_str = "d900d6";
    public const string Orange_Text_str = "ed9700";

    /// <summary>
    /// Added to the five colours listed singly, this gives 13 entries, so qualities 5 to 12 are all
    /// red.
    /// </summary>
    private const int RED_QUALITIES = 8;

    /// <summary>
    /// Static fields are initialised from top to bottom, so these must stay above PROP_COLORS,
    /// which copies their values.
    /// </summary>
    public static readonly Color Black_Text = Color.Black;
    public static readonly Color Black_Text2 = Color.FromBytes(30, 30, 30);
    public static readonly Color Yellow_Text = Color.FromBytes(255, 255, 0);
    public static readonly Color White_Text = Color.White;
    public static readonly Color Gray_Text = Color.Grey;
    public static readonly Color Blue_Text = Color.FromBytes(85, 210, 255);
    public static readonly Color Blue_Text2 = Color.FromBytes(0, 142, 140);
    public static readonly Color Red_Text = Color.FromBytes(244, 42, 42);
    public static readonly Color Green_Text = Color.FromBytes(24, 200, 40);
    public static readonly Color Brown_Text = Color.FromBytes(255, 235, 196);
    public static readonly Color Brown_Text2 = Color.FromBytes(114, 76, 61);
    public static readonly Color Purple_Text = Color.FromBytes(217, 0, 214);
    public static readonly Color Orange_Text = Color.FromBytes(237, 151, 0);

    public static readonly Vector3 normal_size = new(20, 20, 1);
    public static readonly Color itemnameColor = Color.FromBytes(6, 50, 33);
    public static readonly Color moneyColor = Color.FromBytes(255, 255, 0);
    /// <summary>
    /// The single argument fills both X and Y.
    /// </summary>
    public static readonly Vector2 stroke_0 = new(0.8f);
    public static readonly Vector2 stroke_1 = new(1f);
    public static readonly Vector2 stroke_2 = new(2.5f);

    /// <summary>The colour of an item's name, by its quality, 0 to 12.</summary>
    public static readonly IReadOnlyList<Color> PROP_COLORS =
    [
        White_Text,
        Green_Text,
        Blue_Text2,
        Purple_Text,
        Orange_Text,
        .. Enumerable.Repeat(Red_Text, RED_QUALITIES),
    ];

    /// <summary>
    /// The markup twin of PROP_COLORS: keep the same order and length, so that one quality indexes
    /// both. Quality 2 takes Blue_Text2_str, not Blue_Text_str, and an index past 12 throws.
    /// </summary>
    public static readonly IReadOnlyList<string> PROP_COLORS_STR =
    [
        White_Text_str,
        Green_Text_str,
        Blue_Text2_str,
        Purple_Text_str,
        Orange_Text_str,
        .. Enumerable.Repeat(Red_Text_str, RED_QUALITIES),
    ];
}
