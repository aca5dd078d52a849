using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles, clockwise as seen from the front. <see cref="Solids"/> adds whole
/// shapes; <see cref="Append"/> puts one mesh into another.
/// </summary>
public sealed class ModelMesh
{
    private const float SmallestArea = 1e-9f;

    private readonly List<MeshVertex> vertices = [];

    /// <summary>Three for each triangle.</summary>
    public IReadOnlyList<MeshVertex> Vertices => vertices;

    public bool IsEmpty => vertices.Count == 0;

    /// <summary>Adds a triangle and gives it its normal. One without area is dropped.</summary>
    public ModelMesh Triangle(MeshVertex a, MeshVertex b, MeshVertex c)
    {
        var across = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
        if (across.Length() > SmallestArea)
        {
            var normal = Vector3.Normalize(across);
            vertices.AddRange(a with { Normal = normal }, b with { Normal = normal }, c with { Normal = normal });
        }

        return this;
    }

    /// <summary>Adds triangles of another mesh as they are, normals and all.</summary>
    public void Keep(IEnumerable<MeshVertex> corners) => vertices.AddRange(corners);

    /// <summary>Adds a convex polygon.</summary>
    public ModelMesh Face(params ReadOnlySpan<MeshVertex> corners)
    {
        for (var i = 2; i < corners.Length; i++)
        {
            Triangle(corners[0], corners[i - 1], corners[i]);
        }

        return this;
    }

    /// <summary>Adds a convex polygon of one colour.</summary>
    public ModelMesh Face(Color color, params Vector3[] corners) =>
        Face([.. corners.Select(corner => new MeshVertex(corner, color))]);

    /// <summary>Adds a polygon that shows from both sides: a leaf, a flag, a feather.</summary>
    public ModelMesh Sheet(Color color, params Vector3[] corners) =>
        Face(color, corners).Face(color, [.. Enumerable.Reverse(corners)]);

    /// <summary>Adds a moved, turned, scaled or mirrored copy of another mesh.</summary>
    public ModelMesh Append(ModelMesh part, Matrix4x4 placement)
    {
        Matrix4x4.Invert(placement, out var inverse);
        var forNormals = Matrix4x4.Transpose(inverse);
        var first = vertices.Count;
        vertices.AddRange(
            part.vertices.ConvertAll(vertex =>
                vertex with
                {
                    Position = Vector3.Transform(vertex.Position, placement),
                    Normal = Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, forNormals)),
                }
            )
        );

        // A mirror would turn the copy inside out.
        for (var i = first; placement.GetDeterminant() < 0 && i < vertices.Count; i += 3)
        {
            vertices.Reverse(i, 3);
        }

        return this;
    }

    /// <summary>A copy with every vertex changed. Normals stay as the change leaves them.</summary>
    public ModelMesh Map(Func<MeshVertex, MeshVertex> change)
    {
        var copy = new ModelMesh();
        copy.vertices.AddRange(vertices.Select(change));
        return copy;
    }

    /// <summary>A copy whose triangles blend into each other where they meet.</summary>
    public ModelMesh Smoothed()
    {
        var normals = vertices.ToLookup(Spot, vertex => vertex.Normal);
        return Map(vertex =>
            vertex with
            {
                Normal = normals[Spot(vertex)].Distinct().Aggregate(Vector3.Add).Normalized,
            }
        );

        static Vector3 Spot(MeshVertex vertex) => Vector3.Round(vertex.Position * 1000);
    }
}
