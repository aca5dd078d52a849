namespace Jadepath.Engine;

/// <summary>A shape that rays can hit. It follows its object's position, rotation and scale.</summary>
public abstract class Collider : Behaviour
{
    private int listedLayer;

    /// <summary>Marks a shape that only detects and would block nothing. Rays hit it all the same.</summary>
    public bool IsTrigger { get; set; }

    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        // The direction is not normalised again, so distances along the local ray are world distances.
        ref readonly var toLocal = ref Transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (direction != Vector3.Zero && IsHit(origin, direction, maxDistance, out var distance))
        {
            hit = new RayHit(this, ray.PointAt(distance), distance);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>Tests a line in the object's own space. The distance counts lengths of the direction.</summary>
    protected abstract bool IsHit(Vector3 origin, Vector3 direction, float maxDistance, out float distance);

    protected override void OnEnabled() => Physics.Add(this, listedLayer = Owner.Layer);

    protected override void OnDisabled() => Physics.Remove(this, listedLayer);

    protected internal override void OnLayerChanged()
    {
        if (IsRunning)
        {
            OnDisabled();
            OnEnabled();
        }
    }
}
