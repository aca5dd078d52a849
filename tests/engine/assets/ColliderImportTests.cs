using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>A mesh collider of a model indexes its mesh's triangles once, however many nodes show that mesh.</summary>
public sealed class ColliderImportTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Two hundred nodes, ten metres apart, with a collider over one mesh of 60,000 vertices: a stack of triangles a
    /// millimetre apart. Each copying the positions and building a tree of its own took some 520 MiB; shared, the
    /// model is a few tens, and every node's collider still takes rays where it stands.
    /// </summary>
    [IsolatedFact]
    public void Mesh_colliders_over_one_mesh_share_its_triangles()
    {
        const int Vertices = 60_000;
        const int Nodes = 200;
        const float Rise = 0.001f;
        Vector3[] corners = [new(-2, 0, -2), new(2, 0, -2), new(0, 0, 3)];
        var glb = new GlbWriter();
        var positions = glb.Add(
            Enumerable.Range(0, Vertices).Select(i => corners[i % 3] + Vector3.UnitY * (i / 3 * Rise))
        );
        var node = """{ "mesh": 0, "translation": [{0}, 0, 0], "extras": { "collider": { "type": "mesh" } } }""";
        var file = glb.Write(
            $$"""
            { "scenes": [{ "nodes": [{{string.Join(", ", Enumerable.Range(0, Nodes))}}] }],
              "nodes": [{{string.Join(
                ", ",
                Enumerable.Range(0, Nodes).Select(i => node.Replace("{0}", $"{i * 10}"))
            )}}],
              "meshes": [{ "primitives": [{ "attributes": { "POSITION": {{positions}} } }] }] }
            """
        );
        var bundle = BundleTests.Open(new BundleWriter().Add("rocks", AssetKinds.Model, file));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var model = Assert.IsType<Model>(bundle.Load<Model>("rocks"));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 96 << 20);
        var rocks = model.Instantiate();
        var top = (Vertices / 3 - 1) * Rise;
        foreach (var index in new[] { 0, 1, Nodes - 1 })
        {
            var at = rocks.Transform.GetChild(index).Position;
            Assert.True(Physics.Raycast(new Ray(at + Vector3.UnitY * 100, Vector3.Down), out var hit));
            Assert.Same(rocks.Transform.GetChild(index).Owner, hit.Collider.Owner);
            Near.Equal(at + Vector3.UnitY * top, hit.Point);
        }

        Assert.Empty(host.Errors);
    }
}
