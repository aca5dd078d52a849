namespace Jadepath.Toolkit;

/// <summary>
/// A panel's clip rectangle, placed in the world. Quads are cut here and not in a shader, so clipping works with any
/// material and through any number of nested panels.
/// </summary>
internal readonly record struct ClipRegion(Matrix4x4 WorldToPanel, Box Area, Vector2 Softness)
{
    // Each of the four cuts of a cell adds at most one corner to a quad.
    private const int MostCorners = 8;

    /// <summary>Adds what is visible of <paramref name="source"/> to <paramref name="result"/>.</summary>
    public void Cut(Quads source, Quads result)
    {
        var fade = Vector2.Clamp(Softness, Vector2.Zero, Vector2.Abs(Area.Size) / 2);
        var solid = new Box(Area.Min + fade, Area.Max - fade);
        for (var i = 0; i < source.Corners.Length; i += 4)
        {
            var quad = source.Corners.Slice(i, 4);
            var extent = ExtentOf(quad);
            if (solid.Contains(extent.Min) && solid.Contains(extent.Max))
            {
                result.AddPolygon(quad);
            }
            else
            {
                CutIntoCells(quad, extent, solid, fade, result);
            }
        }
    }

    private Vector2 InPanel(Vector3 world) => Vector3.Transform(world, WorldToPanel).AsVector2();

    private Box ExtentOf(ReadOnlySpan<Corner> quad)
    {
        var extent = new Box(Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (ref readonly var corner in quad)
        {
            var point = InPanel(corner.Position);
            extent = new Box(Vector2.Min(extent.Min, point), Vector2.Max(extent.Max, point));
        }

        return extent;
    }

    // The region is a solid middle and eight fading cells. Within a cell, vertex alpha is enough to carry the fade.
    private void CutIntoCells(ReadOnlySpan<Corner> quad, Box extent, Box solid, Vector2 fade, Quads result)
    {
        ReadOnlySpan<Vector2> lines = [Area.Min, solid.Min, solid.Max, Area.Max];
        Span<Corner> polygon = stackalloc Corner[MostCorners * 2];
        Span<Corner> spare = stackalloc Corner[MostCorners * 2];
        for (var cell = 0; cell < 9; cell++)
        {
            var (row, column) = Math.DivRem(cell, 3);
            var (left, right, bottom, top) = (lines[column].X, lines[column + 1].X, lines[row].Y, lines[row + 1].Y);
            if (
                Math.Min(right, extent.Max.X) <= Math.Max(left, extent.Min.X)
                || Math.Min(top, extent.Max.Y) <= Math.Max(bottom, extent.Min.Y)
            )
            {
                continue;
            }

            var count = KeepSide(quad, spare, Vector2.UnitX, left);
            count = KeepSide(spare[..count], polygon, -Vector2.UnitX, -right);
            count = KeepSide(polygon[..count], spare, Vector2.UnitY, bottom);
            count = KeepSide(spare[..count], polygon, -Vector2.UnitY, -top);
            foreach (ref var corner in polygon[..count])
            {
                corner.Color *= new Vector4(1, 1, 1, Visibility(InPanel(corner.Position), fade));
            }

            result.AddPolygon(polygon[..count]);
        }
    }

    private int KeepSide(ReadOnlySpan<Corner> polygon, Span<Corner> kept, Vector2 inward, float line)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (from, to) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var fromInside = Vector2.Dot(InPanel(from.Position), inward) - line;
            var toInside = Vector2.Dot(InPanel(to.Position), inward) - line;
            if (fromInside >= 0)
            {
                kept[count++] = from;
            }

            if (fromInside * toInside < 0)
            {
                kept[count++] = Corner.Lerp(from, to, fromInside / (fromInside - toInside));
            }
        }

        return count;
    }

    private float Visibility(Vector2 point, Vector2 fade)
    {
        var inset = Vector2.Min(point - Area.Min, Area.Max - point);
        return Ramp(inset.X, fade.X) * Ramp(inset.Y, fade.Y);

        static float Ramp(float distance, float width) => width > 0 ? Math.Clamp(distance / width, 0, 1) : 1;
    }
}
