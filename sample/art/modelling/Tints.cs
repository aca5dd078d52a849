using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>Small changes to a colour.</summary>
public static class Tints
{
    /// <summary>Darker below 1, lighter above.</summary>
    public static Color Shaded(this Color color, float brightness) =>
        color * new Color(brightness, brightness, brightness);

    public static Color Toward(this Color color, Color other, float share) => Color.Lerp(color, other, share);
}
