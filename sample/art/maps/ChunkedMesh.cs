namespace Jadepath.Sample.Art;

/// <summary>A map-sized mesh kept in squares, so that the camera draws only those it can see.</summary>
internal sealed class ChunkedMesh
{
    private const float ChunkSize = 16;

    private readonly SortedDictionary<(int X, int Z), ModelMesh> chunks = [];

    public ModelMesh At(Vector2 point)
    {
        var key = ((int)(point.X / ChunkSize), (int)(point.Y / ChunkSize));
        return chunks.TryGetValue(key, out var chunk) ? chunk : chunks[key] = new ModelMesh();
    }

    public ModelNode ToNode(string name, Surface surface)
    {
        var node = new ModelNode(name);
        foreach (var ((x, z), mesh) in chunks.Where(chunk => !chunk.Value.IsEmpty))
        {
            node.Child($"{name} {x} {z}").Show(mesh, surface);
        }

        return node;
    }
}
