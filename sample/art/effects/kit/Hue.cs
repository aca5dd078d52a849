using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The colours of one kind of light, from its cool fringe to its hot core.</summary>
internal sealed record Hue(string Name, Color Fringe, Color Body, Color Core)
{
    public static readonly Hue Jade = Of("jade", 0x00A08C, 0x35F0C8, 0xF2FFFB);
    public static readonly Hue Rose = Of("rose", 0xC8288C, 0xFF78B9, 0xFFF2F8);
    public static readonly Hue Amber = Of("amber", 0xE65A0A, 0xFFB42D, 0xFFFBE1);
    public static readonly Hue Frost = Of("frost", 0x2864F0, 0x69C8FF, 0xF5FCFF);
    public static readonly Hue Moon = Of("moon", 0x6441E6, 0xB4A0FF, 0xFFFFFF);
    public static readonly Hue Fire = Of("fire", 0xC81E0A, 0xFF7814, 0xFFEB8C);
    public static readonly Hue Gold = Of("gold", 0xE1A019, 0xFFDC5A, 0xFFFFF0);
    public static readonly Hue Blood = Of("claw", 0xA00A14, 0xFF3C32, 0xFFDCC8);
    public static readonly Hue Dust = Of("dust", 0x9B8769, 0xBEAA8C, 0xDCCDB4);
    public static readonly Hue Stone = Of("stone", 0x463C37, 0x5A5048, 0x827869);
    public static readonly Hue Cloud = Of("cloud", 0xD2E6F0, 0xF0F8FF, 0xFFFFFF);

    /// <summary>Effects are blended and not added, since added light is lost against a sunlit meadow.</summary>
    public Color At(float heat) =>
        Paint.Blend([Fringe, Fringe, Body, Body.Toward(Core, 0.4f), Core], heat) with
        {
            A = Paint.Ramp(0, 0.8f, heat),
        };

    private static Hue Of(string name, int fringe, int body, int core) =>
        new(name, Color.FromRgb((uint)fringe), Color.FromRgb((uint)body), Color.FromRgb((uint)core));
}
