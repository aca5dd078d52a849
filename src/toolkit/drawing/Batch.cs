using System.Runtime.InteropServices;

namespace Jadepath.Toolkit;

/// <summary>Widgets that follow each other in a panel and share a material, drawn as one mesh.</summary>
public sealed class Batch
{
    /// <summary>Called just before a camera draws the batch: the moment to set values on its material.</summary>
    public delegate void DrawHandler(Material material);

    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    internal Batch(Material material) => Material = material;

    public Material Material { get; private set; }

    /// <summary>In world space, clipped already.</summary>
    public Mesh Mesh { get; } = new() { Name = "Widgets" };

    /// <summary>Its place in the order in which everything is drawn. A model one higher is drawn over it.</summary>
    public int RenderQueue { get; internal set; }

    public DrawHandler? Drawing { get; set; }

    /// <summary>Where it would start in the order if neighbours alone shared batches, counted from the panel's first.</summary>
    internal int Run { get; private set; }

    /// <summary>Around everything in it, on the flat screen; null in the world.</summary>
    internal Box? Area { get; private set; }

    internal void Begin(Material material, int run)
    {
        if (material != Material)
        {
            (Material, Drawing) = (material, null);
        }

        (Run, Area) = (run, null);
        vertices.Clear();
        indices.Clear();
    }

    internal bool Overlaps(Box area) =>
        Area is { } around
        && around.Min.X < area.Max.X
        && area.Min.X < around.Max.X
        && around.Min.Y < area.Max.Y
        && area.Min.Y < around.Max.Y;

    internal void Add(ReadOnlySpan<Vertex> quads, Box? area)
    {
        if (area is { } box)
        {
            Area = Area is { } around
                ? new Box(Vector2.Min(around.Min, box.Min), Vector2.Max(around.Max, box.Max))
                : box;
        }

        for (var i = vertices.Count; i < vertices.Count + quads.Length; i += 4)
        {
            ReadOnlySpan<int> triangles = [i, i + 1, i + 2, i, i + 2, i + 3];
            indices.AddRange(triangles);
        }

        vertices.AddRange(quads);
    }

    internal void End() => Mesh.SetGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
}
