namespace Jadepath.Engine;

/// <summary>Casts rays at the enabled colliders of active objects. Nothing is simulated.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    // By layer, so that a ray at the ground never looks at the hundreds of actors and widgets.
    private static readonly List<Collider>[] Layers =
    [
        .. Enumerable.Range(0, SceneObject.LayerCount).Select(_ => new List<Collider>()),
    ];

    /// <summary>Finds the nearest hit on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(
        Ray ray,
        out RayHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers
    ) => Cast(ray, maxDistance, layerMask, null, out hit);

    /// <summary>Fills <paramref name="hits"/> with one hit for each collider on the ray, in no set order.</summary>
    public static void RaycastThrough(
        Ray ray,
        List<RayHit> hits,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers
    )
    {
        hits.Clear();
        Cast(ray, maxDistance, layerMask, hits, out _);
    }

    internal static void Add(Collider collider, int layer) => Layers[layer].Add(collider);

    internal static void Remove(Collider collider, int layer) => Layers[layer].Remove(collider);

    private static bool Cast(Ray ray, float maxDistance, int layerMask, List<RayHit>? all, out RayHit nearest)
    {
        nearest = default;
        var found = false;
        for (var layers = (uint)layerMask; layers != 0; layers &= layers - 1)
        {
            foreach (var collider in Layers[BitOperations.TrailingZeroCount(layers)])
            {
                if (!collider.Raycast(ray, out var hit, maxDistance))
                {
                    continue;
                }

                all?.Add(hit);
                if (!found || hit.Distance < nearest.Distance)
                {
                    (nearest, found) = (hit, true);
                }
            }
        }

        return found;
    }
}
