namespace Jadepath.Toolkit;

/// <summary>The widths of the four edges of a sliced image that are not stretched across.</summary>
public readonly record struct Borders(float Left, float Top, float Right, float Bottom)
{
    internal Vector2 Low => new(Left, Bottom);

    internal Vector2 High => new(Right, Top);
}
