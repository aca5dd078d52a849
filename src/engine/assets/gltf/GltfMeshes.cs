using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>Turns the primitives of a glTF mesh into the parts of one of ours.</summary>
internal static class GltfMeshes
{
    /// <summary>A vertex as the mesh keeps it.</summary>
    private static readonly int VertexBytes = Unsafe.SizeOf<Vertex>();

    /// <summary>A corner is read into a borrowed array, up to twice its size, then copied into the mesh's own.</summary>
    private const int CornerBytes = 3 * sizeof(int);

    /// <summary>Weights are gathered, then copied by the mesh.</summary>
    private static readonly int WeightBytes = 2 * Unsafe.SizeOf<BoneWeights>();

    private static readonly string[] ColumnsBesidePositions = ["NORMAL", "TEXCOORD_0", "COLOR_0"];

    /// <param name="file">What the mesh takes is counted toward the cap of the bundle that this file came in.</param>
    /// <param name="bounds">Proves the counts of the file's accessors.</param>
    public static Mesh Read(Gltf.Mesh source, AssetSource file, GltfBounds bounds)
    {
        var primitives = source.Primitives;
        var triangles = new int[primitives.Count][];
        var triangleCounts = new int[primitives.Count];
        var vertexCounts = new int[primitives.Count];
        var mostCorners = new int[primitives.Count];
        var parts = new MeshPart[primitives.Count];
        try
        {
            var weights = new List<BoneWeights>(Reserve(primitives, vertexCounts, mostCorners, file, bounds));

            // First what every part takes, so that the whole mesh is put together in arrays of its own size, which the
            // mesh then keeps as they are.
            var (vertexCount, indexCount) = (0, 0);
            for (var i = 0; i < primitives.Count; i++)
            {
                (triangles[i], triangleCounts[i]) = ReadTriangles(primitives[i], mostCorners[i]);
                parts[i] = new MeshPart(indexCount, triangleCounts[i]);
                (vertexCount, indexCount) = (vertexCount + vertexCounts[i], indexCount + triangleCounts[i]);
            }

            // Every item is written below, so the arrays need not be cleared first.
            var vertices = GC.AllocateUninitializedArray<Vertex>(vertexCount);
            var indices = GC.AllocateUninitializedArray<int>(indexCount);
            var firstVertex = 0;
            for (var i = 0; i < primitives.Count; i++)
            {
                var corners = triangles[i].AsSpan(0, triangleCounts[i]);
                ReadVertices(primitives[i], vertices.AsSpan(firstVertex, vertexCounts[i]), corners);
                Offset(corners, firstVertex, indices.AsSpan(parts[i].FirstIndex, parts[i].IndexCount));
                if (weights.Capacity > 0)
                {
                    weights.AddRange(ReadWeights(primitives[i], vertexCounts[i]));
                }

                firstVertex += vertexCounts[i];
            }

            return Build(source, vertices, indices, parts, weights);
        }
        finally
        {
            Array.ForEach(triangles, Return);
        }
    }

    /// <summary>
    /// Proves every count that the parts use against its view, and counts all that the mesh is read into toward the
    /// bundle's cap, before any memory is taken for it. Parts that share an accessor each take a copy of its items, and
    /// each copy counts.
    /// </summary>
    /// <returns>How many vertices carry bone weights: all of them, when any part has weights, or none.</returns>
    private static int Reserve(
        IReadOnlyList<Gltf.MeshPrimitive> primitives,
        Span<int> vertexCounts,
        Span<int> mostCorners,
        AssetSource file,
        GltfBounds bounds
    )
    {
        var (vertices, weighted) = (0L, false);
        for (var i = 0; i < primitives.Count; i++)
        {
            vertexCounts[i] = CountVertices(primitives[i], bounds);
            var corners = MostCorners(primitives[i], vertexCounts[i], bounds);
            weighted |= HasWeights(primitives[i], vertexCounts[i], bounds);
            file.Reserve((long)vertexCounts[i] * VertexBytes + corners * CornerBytes);

            // Within the bundle's cap once counted, so within an int too.
            (mostCorners[i], vertices) = ((int)corners, vertices + vertexCounts[i]);
        }

        // The parts of a mesh share one list of weights, so a part without any of its own binds to the first bone.
        var weights = weighted ? vertices : 0;
        file.Reserve(weights * WeightBytes);
        return (int)weights;
    }

    private static Mesh Build(
        Gltf.Mesh source,
        Vertex[] vertices,
        int[] indices,
        ReadOnlySpan<MeshPart> parts,
        List<BoneWeights> weights
    )
    {
        var mesh = new Mesh { Name = source.Name ?? "", IsDeviceOnly = true };
        mesh.TakeGeometry(vertices, indices, parts);
        if (weights.Count > 0)
        {
            mesh.SetWeights(CollectionsMarshal.AsSpan(weights));
        }

        return mesh;
    }

    /// <param name="mostCorners">As many as its items could make, which bounds what the library's walk may give.</param>
    /// <returns>Three corners a triangle, in a borrowed array, and how many of its entries they take.</returns>
    private static (int[] Corners, int Count) ReadTriangles(Gltf.MeshPrimitive primitive, int mostCorners)
    {
        if (primitive is { DrawPrimitiveType: Gltf.PrimitiveType.TRIANGLES, IndexAccessor: { } source })
        {
            if (
                GltfColumn<uint>.TryReadPacked(
                    source,
                    Gltf.EncodingType.UNSIGNED_INT,
                    Gltf.DimensionType.SCALAR,
                    out var ints
                )
            )
            {
                return ReadTriangles(ints);
            }

            if (
                GltfColumn<ushort>.TryReadPacked(
                    source,
                    Gltf.EncodingType.UNSIGNED_SHORT,
                    Gltf.DimensionType.SCALAR,
                    out var shorts
                )
            )
            {
                return ReadTriangles(shorts);
            }
        }

        // Strips, fans and unindexed triangles: rare enough for the library's slower way.
        var corners = ArrayPool<int>.Shared.Rent(mostCorners);
        var count = 0;
        foreach (var (a, b, c) in primitive.GetTriangleIndices())
        {
            // Without indices the library walks as many items as the first column that the text lists, which need
            // not be the positions.
            if (count + 3 > mostCorners)
            {
                throw new InvalidDataException("A mesh has more triangles than its items make.");
            }

            (corners[count], corners[count + 1], corners[count + 2]) = (a, c, b);
            count += 3;
        }

        return (corners, count);
    }

    /// <summary>Strips and fans make a triangle of nearly every item; a list, of every three.</summary>
    private static long MostCorners(Gltf.MeshPrimitive primitive, int vertexCount, GltfBounds bounds)
    {
        var items = primitive.IndexAccessor is { } indices ? bounds.Count(indices) : vertexCount;
        return primitive.DrawPrimitiveType == Gltf.PrimitiveType.TRIANGLES ? items : 3L * items;
    }

    /// <summary>As the library reads them, a triangle that names a corner twice is left out.</summary>
    /// <remarks>
    /// Loops like this one run a few times in a map change, each over many items. Marked for aggressive optimisation,
    /// they are left out of the code that the published game is compiled into ahead of time: the runtime compiles them
    /// at their first call, fully optimised for this processor, and never again. Where the game is published without
    /// code compiled ahead of time, every method is compiled that way, and the mark changes nothing.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int[] Corners, int Count) ReadTriangles<T>(ReadOnlySpan<T> indices)
        where T : unmanaged, IEquatable<T>, IBinaryInteger<T>
    {
        var corners = ArrayPool<int>.Shared.Rent(indices.Length);
        var count = 0;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            if (a.Equals(b) || a.Equals(c) || b.Equals(c))
            {
                continue;
            }

            // Our front faces run the other way round.
            corners[count++] = int.CreateTruncating(a);
            corners[count++] = int.CreateTruncating(c);
            corners[count++] = int.CreateTruncating(b);
        }

        return (corners, count);
    }

    /// <summary>The count of the positions, with every column that is read beside them proved against its view.</summary>
    private static int CountVertices(Gltf.MeshPrimitive primitive, GltfBounds bounds)
    {
        var count = bounds.Count(
            primitive.GetVertexAccessor("POSITION") ?? throw new InvalidDataException("A mesh has no positions.")
        );
        if (count == 0)
        {
            throw new InvalidDataException("A mesh has no positions.");
        }

        foreach (var column in ColumnsBesidePositions)
        {
            if (primitive.GetVertexAccessor(column) is { } accessor)
            {
                bounds.Count(accessor);
            }
        }

        return count;
    }

    /// <summary>Whether the part binds its vertices to bones, with a weight for every vertex.</summary>
    private static bool HasWeights(Gltf.MeshPrimitive primitive, int vertexCount, GltfBounds bounds)
    {
        if (
            primitive.GetVertexAccessor("JOINTS_0") is not { } joints
            || primitive.GetVertexAccessor("WEIGHTS_0") is not { } shares
        )
        {
            return false;
        }

        return Math.Min(bounds.Count(joints), bounds.Count(shares)) >= vertexCount
            ? true
            : throw new InvalidDataException("A mesh has fewer weights than vertices.");
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ReadVertices(Gltf.MeshPrimitive primitive, Span<Vertex> vertices, ReadOnlySpan<int> triangles)
    {
        var positions = Positions(primitive);
        var normalSource = primitive.GetVertexAccessor("NORMAL");
        var normals = normalSource is null ? default : Vectors3(normalSource);
        var uvSource = primitive.GetVertexAccessor("TEXCOORD_0");
        var uvs = uvSource is null
            ? default
            : GltfColumn<Vector2>.Of(
                uvSource,
                Gltf.EncodingType.FLOAT,
                Gltf.DimensionType.VEC2,
                static accessor => accessor.AsVector2Array()
            );
        var colors = new GltfColors(primitive.GetVertexAccessor("COLOR_0"));
        if (
            normalSource is not null
            && uvSource is not null
            && positions.IsPacked
            && normals.IsPacked
            && uvs.IsPacked
            && colors.IsPacked
        )
        {
            // As nearly every mesh is: straight from the buffer, with no choice to make for each vertex.
            ReadPacked(positions.Packed, normals.Packed, uvs.Packed, colors.Packed, vertices);
        }
        else
        {
            for (var i = 0; i < vertices.Length; i++)
            {
                vertices[i] = Corner(
                    positions[i],
                    normalSource is null ? default : normals[i],
                    uvSource is null ? default : uvs[i],
                    colors[i]
                );
            }
        }

        if (normalSource is null)
        {
            Mesh.ComputeNormals(vertices, triangles);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ReadPacked(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Rgba> colors,
        Span<Vertex> vertices
    )
    {
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Corner(positions[i], normals[i], uvs[i], colors[i]);
        }
    }

    /// <summary>A vertex in our space; glTF's textures start at the top.</summary>
    private static Vertex Corner(Vector3 position, Vector3 normal, Vector2 uv, Rgba color) =>
        new(GltfSpace.Convert(position), GltfSpace.Convert(normal), uv with { Y = 1 - uv.Y }, color);

    private static GltfColumn<Vector3> Positions(Gltf.MeshPrimitive primitive) =>
        Vectors3(primitive.GetVertexAccessor("POSITION") ?? throw new InvalidDataException("A mesh has no positions."));

    private static GltfColumn<Vector3> Vectors3(Gltf.Accessor accessor) =>
        GltfColumn<Vector3>.Of(
            accessor,
            Gltf.EncodingType.FLOAT,
            Gltf.DimensionType.VEC3,
            static accessor => accessor.AsVector3Array()
        );

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Offset(ReadOnlySpan<int> corners, int firstVertex, Span<int> into)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            into[i] = corners[i] + firstVertex;
        }
    }

    private static IEnumerable<BoneWeights> ReadWeights(Gltf.MeshPrimitive primitive, int vertexCount) =>
        primitive.GetVertexAccessor("JOINTS_0") is { } joints && primitive.GetVertexAccessor("WEIGHTS_0") is { } shares
            ? joints.AsVector4Array().Zip(shares.AsVector4Array(), StrongestFirst).Take(vertexCount)
            : Enumerable.Repeat(BoneWeights.Rigid(0), vertexCount);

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

    private static void Return<T>(T[]? array)
    {
        if (array is not null)
        {
            ArrayPool<T>.Shared.Return(array);
        }
    }
}
