using System.Runtime.InteropServices;

namespace Jadepath.Toolkit;

/// <summary>A widget's geometry: four corners to a quad, clockwise from the bottom left.</summary>
public sealed class Quads
{
    private readonly List<Corner> corners = [];

    public int Count => corners.Count / 4;

    public Span<Corner> Corners => CollectionsMarshal.AsSpan(corners);

    internal int CornerCapacity => corners.Capacity;

    public void Clear() => corners.Clear();

    public void CopyFrom(Quads other)
    {
        corners.Clear();
        corners.AddRange(other.corners);
    }

    public void Add(Box area, Box uv, Vector4 color) => Add(area, uv, color, color);

    public void Add(Box area, Box uv, Vector4 bottom, Vector4 top)
    {
        if (area.Size.X <= 0 || area.Size.Y <= 0)
        {
            return;
        }

        corners.Add(new Corner(new Vector3(area.Min, 0), uv.Min, bottom));
        corners.Add(new Corner(new Vector3(area.Min.X, area.Max.Y, 0), new Vector2(uv.Min.X, uv.Max.Y), top));
        corners.Add(new Corner(new Vector3(area.Max, 0), uv.Max, top));
        corners.Add(new Corner(new Vector3(area.Max.X, area.Min.Y, 0), new Vector2(uv.Max.X, uv.Min.Y), bottom));
    }

    /// <summary>Adds a convex polygon as a fan. An odd triangle becomes a quad with a doubled corner.</summary>
    public void AddPolygon(ReadOnlySpan<Corner> polygon)
    {
        for (var i = 1; i + 1 < polygon.Length; i += 2)
        {
            corners.Add(polygon[0]);
            corners.Add(polygon[i]);
            corners.Add(polygon[i + 1]);
            corners.Add(polygon[Math.Min(i + 2, polygon.Length - 1)]);
        }
    }
}
