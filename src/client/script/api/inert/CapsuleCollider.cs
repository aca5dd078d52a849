namespace Jadepath.Client;

/// <summary>A capsule's measures. Rays do not hit it.</summary>
[ScriptVisible]
public sealed class CapsuleCollider : Component
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 1f;
    public bool IsTrigger { get; set; }
}
