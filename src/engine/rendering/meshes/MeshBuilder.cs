using System.Runtime.InteropServices;

namespace Jadepath.Engine;

/// <summary>Collects faces for a mesh, keeping its storage from one use to the next.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    /// <summary>Adds a triangle, clockwise seen from the front.</summary>
    public void AddTriangle(in Vertex a, in Vertex b, in Vertex c) => AddFan(a, b, c);

    /// <summary>Adds four corners, clockwise seen from the front.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d) => AddFan(a, b, c, d);

    /// <summary>Adds a rectangle that shows a whole texture; the two vectors reach from its centre to its edges.</summary>
    public void AddRectangle(Vector3 center, Vector3 right, Vector3 up, Rgba color)
    {
        var normal = Vector3.Cross(up, right).Normalized;
        AddQuad(
            new Vertex(center - right - up, normal, Vector2.Zero, color),
            new Vertex(center - right + up, normal, Vector2.UnitY, color),
            new Vertex(center + right + up, normal, Vector2.One, color),
            new Vertex(center + right - up, normal, Vector2.UnitX, color)
        );
    }

    /// <summary>Moves what was collected into the mesh, leaving the builder empty.</summary>
    public Mesh MoveTo(Mesh mesh)
    {
        mesh.SetGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
        vertices.Clear();
        indices.Clear();
        return mesh;
    }

    private void AddFan(params ReadOnlySpan<Vertex> corners)
    {
        var first = vertices.Count;
        vertices.AddRange(corners);
        for (var last = first + 2; last < vertices.Count; last++)
        {
            indices.Add(first);
            indices.Add(last - 1);
            indices.Add(last);
        }
    }
}
