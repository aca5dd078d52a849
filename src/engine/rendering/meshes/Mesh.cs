using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Jadepath.Engine;

/// <summary>Triangles, clockwise seen from the front. It may be refilled every frame without allocating.</summary>
public sealed class Mesh : GraphicsAsset
{
    private readonly List<MeshPart> parts = [];
    private MeshItems<Vertex> vertices = new();
    private MeshItems<int> indices = new();
    private BoneWeights[] weights = [];

    public Mesh() { }

    public Mesh(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) => SetGeometry(vertices, indices);

    public ReadOnlySpan<Vertex> Vertices => vertices.Span;

    public ReadOnlySpan<int> Indices => indices.Span;

    public ReadOnlySpan<MeshPart> Parts => CollectionsMarshal.AsSpan(parts);

    /// <summary>One for each vertex, or none when the mesh has no skin.</summary>
    public ReadOnlySpan<BoneWeights> Weights => weights;

    /// <summary>As many as <see cref="Indices"/> were when the geometry was set, also once the device holds the only copy.</summary>
    public int IndexCount { get; private set; }

    /// <summary>
    /// Set for a mesh that nothing but the device reads once it is built, as a model's: its colliders and skins take
    /// what they need at import. Its vertices, indices and weights then go at the first upload, and read as empty.
    /// </summary>
    public bool IsDeviceOnly { get; set; }

    /// <summary>How many bones a shader must blend: 0, 1, 2 or 4.</summary>
    public int BonesPerVertex { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Rises with every change, so that copies know when they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces everything. With no <paramref name="newParts"/> the whole mesh is one part.</summary>
    public void SetGeometry(
        ReadOnlySpan<Vertex> newVertices,
        ReadOnlySpan<int> newIndices,
        ReadOnlySpan<MeshPart> newParts = default
    )
    {
        CheckIndices(newVertices.Length, newIndices);
        vertices.CopyFrom(newVertices);
        indices.CopyFrom(newIndices);
        Replaced(newParts);
    }

    /// <summary>
    /// As <see cref="SetGeometry"/>, for an importer that builds the geometry in arrays of its exact size: the mesh
    /// keeps those arrays rather than a copy, and the importer must not write to them again.
    /// </summary>
    internal void TakeGeometry(Vertex[] newVertices, int[] newIndices, ReadOnlySpan<MeshPart> newParts)
    {
        CheckIndices(newVertices.Length, newIndices);
        vertices.Take(newVertices);
        indices.Take(newIndices);
        Replaced(newParts);
    }

    /// <summary>Binds the vertices that <see cref="SetGeometry"/> set to bones.</summary>
    public void SetWeights(ReadOnlySpan<BoneWeights> newWeights)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(newWeights.Length, Vertices.Length);
        weights = newWeights.ToArray();
        BonesPerVertex = weights.Length == 0 ? 0 : weights.Max(vertex => vertex.Count);
        Version++;
    }

    public void Clear() => SetGeometry([], []);

    /// <summary>For the device, once its buffers hold the geometry: a mesh that only it reads lets go of its own copy.</summary>
    public void Uploaded()
    {
        if (IsDeviceOnly)
        {
            vertices.Release();
            indices.Release();
            weights = [];
        }
    }

    /// <summary>Gives each vertex the mean direction of the faces that share it.</summary>
    public void SmoothNormals()
    {
        ComputeNormals(vertices.Span, Indices);
        Version++;
    }

    internal static void ComputeNormals(Span<Vertex> corners, ReadOnlySpan<int> triangles)
    {
        foreach (ref var corner in corners)
        {
            corner.Normal = Vector3.Zero;
        }

        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            ref var a = ref corners[triangles[i]];
            ref var b = ref corners[triangles[i + 1]];
            ref var c = ref corners[triangles[i + 2]];
            var face = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            a.Normal += face;
            b.Normal += face;
            c.Normal += face;
        }

        foreach (ref var corner in corners)
        {
            corner.Normal = corner.Normal == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(corner.Normal);
        }
    }

    /// <summary>What follows once the vertices and indices are in place; with no parts, the whole mesh is one.</summary>
    private void Replaced(ReadOnlySpan<MeshPart> newParts)
    {
        var newIndexCount = indices.Span.Length;
        Replace(parts, newParts.IsEmpty ? [new MeshPart(0, newIndexCount)] : newParts);
        weights = [];
        IndexCount = newIndexCount;
        BonesPerVertex = 0;
        Bounds = Measure(vertices.Span);
        Version++;
    }

    private static void Replace<T>(List<T> list, ReadOnlySpan<T> items)
    {
        CollectionsMarshal.SetCount(list, items.Length);
        items.CopyTo(CollectionsMarshal.AsSpan(list));
    }

    // This loop and the next run over every corner of a map's meshes as it is imported: compiled at their first call,
    // fully optimised, rather than ahead of time (see the importer's own loops).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CheckIndices(int vertexCount, ReadOnlySpan<int> newIndices)
    {
        foreach (var index in newIndices)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                throw new ArgumentException("An index names no vertex.", nameof(newIndices));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Bounds Measure(ReadOnlySpan<Vertex> corners)
    {
        var min = corners.IsEmpty ? Vector3.Zero : corners[0].Position;
        var max = min;
        foreach (ref readonly var corner in corners)
        {
            min = Vector3.MinNative(min, corner.Position);
            max = Vector3.MaxNative(max, corner.Position);
        }

        return Bounds.FromCorners(min, max);
    }
}
