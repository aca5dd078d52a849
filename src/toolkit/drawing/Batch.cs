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

    internal void Begin(Material material)
    {
        if (material != Material)
        {
            (Material, Drawing) = (material, null);
        }

        vertices.Clear();
        indices.Clear();
    }

    internal void Add(ReadOnlySpan<Vertex> quads)
    {
        for (var i = vertices.Count; i < vertices.Count + quads.Length; i += 4)
        {
            ReadOnlySpan<int> triangles = [i, i + 1, i + 2, i, i + 2, i + 3];
            indices.AddRange(triangles);
        }

        vertices.AddRange(quads);
    }

    internal void End() => Mesh.SetGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
}
