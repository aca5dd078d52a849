using System.Runtime.InteropServices;
using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>Turns the primitives of a glTF mesh into the parts of one of ours.</summary>
internal static class GltfMeshes
{
    public static Mesh Read(Gltf.Mesh source)
    {
        var vertices = new List<Vertex>();
        var weights = new List<BoneWeights>();
        var indices = new List<int>();
        var parts = new List<MeshPart>();
        foreach (var primitive in source.Primitives)
        {
            var triangles = ReadTriangles(primitive);
            var corners = ReadVertices(primitive, triangles);
            parts.Add(new MeshPart(indices.Count, triangles.Length));
            indices.AddRange(triangles.Select(index => index + vertices.Count));
            vertices.AddRange(corners);
            weights.AddRange(ReadWeights(primitive));
        }

        var mesh = new Mesh { Name = source.Name ?? "" };
        mesh.SetGeometry(
            CollectionsMarshal.AsSpan(vertices),
            CollectionsMarshal.AsSpan(indices),
            CollectionsMarshal.AsSpan(parts)
        );
        if (weights.Count > 0)
        {
            mesh.SetWeights(CollectionsMarshal.AsSpan(weights));
        }

        return mesh;
    }

    private static int[] ReadTriangles(Gltf.MeshPrimitive primitive)
    {
        var indices = new List<int>();
        foreach (var (a, b, c) in primitive.GetTriangleIndices())
        {
            // Our front faces run the other way round.
            indices.AddRange([a, c, b]);
        }

        return [.. indices];
    }

    private static Vertex[] ReadVertices(Gltf.MeshPrimitive primitive, int[] triangles)
    {
        var positions =
            primitive.GetVertexAccessor("POSITION")?.AsVector3Array()
            ?? throw new InvalidDataException("A mesh has no positions.");
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        var uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();

        // Reading the last one first proves the count against the buffer before memory is taken for it.
        _ = positions[^1];
        var vertices = new Vertex[positions.Count];
        for (var i = 0; i < vertices.Length; i++)
        {
            var uv = uvs?[i] ?? default;
            vertices[i] = new Vertex(
                GltfSpace.Convert(positions[i]),
                GltfSpace.Convert(normals?[i] ?? default),
                uv with
                {
                    Y = 1 - uv.Y,
                },
                Color.FromVector(colors?[i] ?? Vector4.One)
            );
        }

        if (normals is null)
        {
            Mesh.ComputeNormals(vertices, triangles);
        }

        return vertices;
    }

    private static IEnumerable<BoneWeights> ReadWeights(Gltf.MeshPrimitive primitive) =>
        primitive.GetVertexAccessor("JOINTS_0") is { } joints && primitive.GetVertexAccessor("WEIGHTS_0") is { } shares
            ? joints.AsVector4Array().Zip(shares.AsVector4Array(), StrongestFirst)
            : [];

    private static BoneWeights StrongestFirst(Vector4 joints, Vector4 shares)
    {
        Span<float> negated = [-shares.X, -shares.Y, -shares.Z, -shares.W];
        Span<byte> bones = [(byte)joints.X, (byte)joints.Y, (byte)joints.Z, (byte)joints.W];
        negated.Sort(bones);
        var total = Vector4.Sum(shares);
        return total > 0
            ? new BoneWeights(bones[0], bones[1], bones[2], bones[3], new Vector4(negated) / -total)
            : BoneWeights.Rigid(0);
    }
}
