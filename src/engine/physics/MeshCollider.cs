namespace Jadepath.Engine;

/// <summary>Triangles that rays hit from either side. Clones share the triangles and their index.</summary>
public sealed class MeshCollider : Collider
{
    private TriangleTree? triangles;

    /// <summary>Copies the triangles, three indices each, and indexes them.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices) =>
        triangles = indices.Length < 3 ? null : new TriangleTree(positions, indices);

    protected override bool IsHit(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = maxDistance;
        return triangles is not null && triangles.FindNearest(origin, direction, ref distance);
    }
}
