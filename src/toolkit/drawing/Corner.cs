namespace Jadepath.Toolkit;

/// <summary>One vertex of a widget's geometry.</summary>
/// <param name="Color">Red, green, blue and alpha.</param>
public record struct Corner(Vector3 Position, Vector2 Uv, Vector4 Color)
{
    public static Corner Lerp(in Corner from, in Corner to, float amount) =>
        new(
            Vector3.Lerp(from.Position, to.Position, amount),
            Vector2.Lerp(from.Uv, to.Uv, amount),
            Vector4.Lerp(from.Color, to.Color, amount)
        );
}
