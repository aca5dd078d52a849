using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A person's colouring, and the cut of their robe.</summary>
internal sealed record Looks(Color Robe, Color Trim, Color Sash)
{
    public static readonly Color BlackHair = Color.FromRgb(0x252E40);
    public static readonly Color WhiteHair = Color.FromRgb(0xEEF0F0);
    public static readonly Color Ivory = Color.FromRgb(0xF8F2E2);

    public Color Skin { get; init; } = Color.FromRgb(0xF2CDAE);

    public Color Hair { get; init; } = BlackHair;

    public Color Iris { get; init; } = Color.FromRgb(0x7A4A2E);

    public Color Skirt { get; init; } = Robe;

    public Color Trousers { get; init; } = Ivory;

    public Color Boots { get; init; } = Color.FromRgb(0x2B3038);

    /// <summary>How far above the ground the robe ends.</summary>
    public float Hem { get; init; } = 0.36f;

    /// <summary>The radius of a sleeve's mouth.</summary>
    public float Cuff { get; init; } = 0.11f;

    /// <summary>A factor on the width of the body.</summary>
    public float Girth { get; init; } = 1;

    public Mien Mien { get; init; } = Mien.Keen;
}
