namespace Jadepath.Client;

/// <summary>A ball's measures. Rays do not hit it.</summary>
[ScriptVisible]
public sealed class SphereCollider : Component
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public bool IsTrigger { get; set; }
}
