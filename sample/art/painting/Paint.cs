using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A colour for every point of a canvas.</summary>
public sealed class Paint(Func<Vector2, Color> colorAt)
{
    public static implicit operator Paint(Color color) => new(_ => color);

    /// <summary>Evenly spaced colours from one height down to another.</summary>
    public static Paint Down(float top, float bottom, params Color[] stops) =>
        new(point => Blend(stops, (point.Y - top) / (bottom - top)));

    /// <summary>The same over the height of a shape.</summary>
    public static Paint Down(Shape shape, params Color[] stops) => Down(shape.Min.Y, shape.Max.Y, stops);

    public static Paint Across(float left, float right, params Color[] stops) =>
        new(point => Blend(stops, (point.X - left) / (right - left)));

    public static Paint Outward(Vector2 center, float radius, params Color[] stops) =>
        new(point => Blend(stops, Vector2.Distance(point, center) / radius));

    public static Color Blend(ReadOnlySpan<Color> stops, float share)
    {
        var place = Math.Clamp(share, 0, 1) * (stops.Length - 1);
        return Color.Lerp(stops[(int)place], stops[Math.Min((int)place + 1, stops.Length - 1)], place % 1);
    }

    /// <summary>0 up to one value, 1 from another, and a smooth step between.</summary>
    public static float Ramp(float from, float to, float value)
    {
        var share = Math.Clamp((value - from) / (to - from), 0, 1);
        return share * share * (3 - (2 * share));
    }

    public Color At(Vector2 point) => colorAt(point);

    /// <summary>With its opacity multiplied point by point.</summary>
    public Paint Faded(Func<Vector2, float> opacityAt) => new(point => colorAt(point).Thinned(opacityAt(point)));

    /// <summary>With the unevenness of handmade paper.</summary>
    public Paint Grained(float strength) =>
        new(point =>
        {
            var light = 1 + (strength * (Noise.At(point * 0.7f) + Noise.At(point * 11) - 1));
            return colorAt(point) * new Color(light, light, light);
        });
}
