/*
 * Checks Physics.Raycast against boxes and triangle meshes whose right answers can be worked out
 * another way. Each test fills the scene with colliders and casts at once, with no frame stepped
 * between a change and the next cast. Layers and masks let one scene hold sets of colliders that
 * are asked separately.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class RayTests
{
    [IsolatedFact]
    public void A_ray_finds_the_nearest_running_box_within_its_mask_and_length()
    {
        // The near box is one unit deep, so its front face lies at 5 - 0.5 = 4.5; the far one is
        // flattened in z and is hit at 10 itself.
        var (near, far) = (Box(z: 5, layer: 9), Box(z: 10, layer: 5));
        far.Size = new Vector3(1, 1, 0);
        var ray = new Ray(Vector3.Zero, Vector3.Forward);

        Assert.Equal((near, 4.5f), Cast(ray));
        Assert.Equal((far, 10f), Cast(ray, mask: 1 << 5));
        Assert.Null(Cast(ray, length: 4).Hit);

        // Scaled by 4, the half depth grows from 0.5 to 2, and the hit moves to 5 - 2 = 3.
        near.Transform.LocalScale = new Vector3(4);
        Assert.Equal((near, 3f), Cast(ray));
        near.Owner.Layer = 1;
        Assert.Null(Cast(ray, mask: 1 << 9).Hit);
        near.Owner.Active = false;
        Assert.Same(far, Cast(ray).Hit);
    }

    [IsolatedFact]
    public void A_ray_straight_down_never_slips_through_the_ground()
    {
        const int Side = 30;
        Vector3[] corners = [.. Enumerable.Range(0, Side * Side).Select(i => OnSlope(i % Side, i / Side))];
        // Two triangles for each cell. Starts in the last column are dropped, as their i + 1 lies
        // in the next row: 870 starts leave 29 * 29 cells.
        int[] indices =
        [
            .. Enumerable
                .Range(0, Side * (Side - 1))
                .Where(i => i % Side < Side - 1)
                .SelectMany(i => new[] { i, i + Side, i + 1, i + 1, i + Side, i + Side + 1 }),
        ];
        new SceneObject().Add<MeshCollider>().SetTriangles(corners, indices);

        // In quarters, so that many rays run exactly through edges and corners.
        for (var i = 0; i < 100 * 100; i++)
        {
            var point = OnSlope(i % 100 / 4f, i / 100 / 4f);
            Assert.True(Physics.Raycast(new Ray(point with { Y = 100 }, Vector3.Down), out var hit));
            Assert.Equal(point.Y, hit.Point.Y, 0.001f);
        }

        Assert.Null(Cast(new Ray(new Vector3(-1, 100, 5), Vector3.Down)).Hit);

        static Vector3 OnSlope(float x, float z) => new(x, 0.3f * x - 0.2f * z, z);
    }

    [IsolatedFact]
    public void A_heap_of_triangles_is_hit_where_the_nearest_of_them_alone_would_be_hit()
    {
        const int Triangles = 500;
        const int Rays = 400;
        const int HeapLayer = 3;
        const int SingleLayer = 4;
        var random = new Random(7);
        Vector3 Anywhere() => new(random.Next(-20, 20), random.Next(-20, 20), random.Next(-20, 20));

        // Whole numbers: many triangles have the same centre on an axis, which the tree must split all the same.
        Vector3[] corners = [.. Enumerable.Range(0, Triangles * 3).Select(_ => Anywhere())];
        int[] indices = [.. Enumerable.Range(0, corners.Length)];
        new SceneObject { Layer = HeapLayer }
            .Add<MeshCollider>()
            .SetTriangles(corners, indices);
        for (var i = 0; i < Triangles; i++)
        {
            new SceneObject { Layer = SingleLayer }
                .Add<MeshCollider>()
                .SetTriangles(corners.AsSpan(i * 3, 3), [0, 1, 2]);
        }

        for (var i = 0; i < Rays; i++)
        {
            // The added third keeps the whole-numbered direction from ever being zero, which could
            // not be normalized.
            var ray = new Ray(Anywhere() * 2, Vector3.Normalize(Anywhere() + Vector3.One / 3));
            Assert.Equal(Cast(ray, mask: 1 << SingleLayer).Distance, Cast(ray, mask: 1 << HeapLayer).Distance);
        }
    }

    private static BoxCollider Box(float z, int layer) =>
        new SceneObject { Layer = layer, Transform = { Position = new Vector3(0, 0, z) } }.Add<BoxCollider>();

    /// <summary>
    /// A miss gives a null collider and distance 0, so comparing distances also catches a ray that
    /// hits in only one of two layers.
    /// </summary>
    private static (Collider? Hit, float Distance) Cast(Ray ray, float length = 1000, int mask = Physics.AllLayers) =>
        Physics.Raycast(ray, out var hit, length, mask) ? (hit.Collider, hit.Distance) : default;
}
