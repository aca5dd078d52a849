namespace Jadepath.Toolkit;

/// <summary>A rectangle by its two corners, y up. As texture coordinates it may run backwards.</summary>
public readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public Box(float left, float bottom, float right, float top)
        : this(new Vector2(left, bottom), new Vector2(right, top)) { }

    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) / 2;

    public static Box Around(Vector2 center, Vector2 size) => new(center - (size / 2), center + (size / 2));

    /// <summary>The point at a fraction of the way from the bottom left to the top right.</summary>
    public Vector2 At(Vector2 fraction) => Min + (Size * fraction);

    public Box Part(Vector2 from, Vector2 to) => new(At(from), At(to));

    public Box Moved(Vector2 offset) => new(Min + offset, Max + offset);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
