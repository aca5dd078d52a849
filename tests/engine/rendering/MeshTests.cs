/*
 * Checks that a mesh's geometry is replaced as a whole or not at all. Both tests build their
 * vertices and indices with one helper, whose offset sets the height of the points, so that data
 * left over from another filling differs from the expected. One refills a single mesh with growing
 * and shrinking counts, the other offers it a bad index.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class MeshTests
{
    /// <summary>Vertex counts set one after the other: fewer, more than the mesh has room for, none, some again.</summary>
    [IsolatedTheory]
    [InlineData(new[] { 6, 3, 9 })]
    [InlineData(new[] { 3, 0, 5 })]
    [InlineData(new[] { 1, 2, 4, 8, 5 })]
    public void A_refilled_mesh_reads_exactly_what_was_set_last(int[] counts)
    {
        var mesh = new Mesh();
        foreach (var count in counts)
        {
            var (vertices, indices) = Fan(count, offset: count);

            mesh.SetGeometry(vertices, indices);

            Assert.Equal(vertices, mesh.Vertices.ToArray());
            Assert.Equal(indices, mesh.Indices.ToArray());
            Assert.Equal([new MeshPart(0, indices.Length)], mesh.Parts.ToArray());
            Assert.Equal(indices.Length, mesh.IndexCount);
            // An empty mesh has default bounds, while one or two vertices count toward them though
            // they form no triangle.
            var expected = count == 0 ? default : Bounds.Around([.. vertices.Select(vertex => vertex.Position)]);
            Assert.Equal(expected, mesh.Bounds);
        }
    }

    [IsolatedTheory]
    [InlineData(3, -1)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void An_index_that_names_no_vertex_is_refused_and_the_mesh_keeps_what_it_had(int count, int index)
    {
        // The mesh starts with four vertices, so index 3 would fit the old ones; it must be judged
        // against the three new ones.
        var (vertices, indices) = Fan(4, offset: 1);
        var mesh = new Mesh(vertices, indices);
        var (wrongVertices, _) = Fan(count, offset: 7);

        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(wrongVertices, [0, index, 0]));

        Assert.Equal(vertices, mesh.Vertices.ToArray());
        Assert.Equal(indices, mesh.Indices.ToArray());
        // The constructor's filling counts as the first version, and a refused one adds none.
        Assert.Equal(1, mesh.Version);
    }

    /// <summary>Corners around the origin, a triangle from the first to each pair of the others.</summary>
    private static (Vertex[] Vertices, int[] Indices) Fan(int count, float offset)
    {
        var vertices = Enumerable
            .Range(0, count)
            .Select(i => new Vertex(
                new Vector3(MathF.Cos(i), offset, MathF.Sin(i) * i),
                Vector3.UnitY,
                Vector2.One,
                Rgba.White
            ))
            .ToArray();
        // Four vertices give 0, 1, 2 and 0, 2, 3. Below three there are no triangles, and Range
        // would throw on a negative count.
        var indices = Enumerable.Range(1, Math.Max(0, count - 2)).SelectMany(i => new[] { 0, i, i + 1 }).ToArray();
        return (vertices, indices);
    }
}
