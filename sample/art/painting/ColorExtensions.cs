/*
 * Returns changed copies of a colour: Thinned scales only alpha, while Lightened and Darkened
 * blend towards a white or black of equal alpha, so opacity stays.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A painter's ways of changing a colour.</summary>
public static class ColorExtensions
{
    public static Color Thinned(this Color color, float opacity) => color with { A = color.A * opacity };

    public static Color Lightened(this Color color, float share) =>
        Color.Lerp(color, Color.White with { A = color.A }, share);

    public static Color Darkened(this Color color, float share) =>
        Color.Lerp(color, Color.Black with { A = color.A }, share);
}
